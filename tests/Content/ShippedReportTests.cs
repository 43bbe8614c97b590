namespace Sundries.Tests.Content;

public sealed class ShippedReportTests
{
    /// <summary>Any of these in a report is a fault: a floating good, a bare shelf, a shortfall, a repeat.</summary>
    private static readonly string[] FaultMarks = ["!", "！"];

    [Fact]
    public void The_shipped_tables_give_four_reports_without_a_fault()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            using var game = HeadlessGame.Start(new GameSetup());
            game.Runtime.MakeCurrent();

            var paths = GameController.WriteLevelReports(folder);

            Assert.Equal(4, paths.Count);
            Assert.All(paths, path => Assert.DoesNotContain(
                File.ReadLines(path), line => FaultMarks.Any(line.Contains)));
            Assert.StartsWith("关卡文件:1\n第1关:   编辑器关卡号:1 共有12个快\n", File.ReadAllText(paths[0]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
