/*
 * Times four headless game starts, relaunches each game after its reading, and hands the collected
 * figures to a failure that always comes.
 */
namespace Sundries.Tests.Desktop;
public class Scratch
{
    [Fact]
    public void Go()
    {
        var s = "";
        for (var i = 0; i < 4; i++) { var w = System.Diagnostics.Stopwatch.StartNew();
        using var g = HeadlessGame.Start(12, 200); s += $"{w.ElapsedMilliseconds} ms {g.Runtime.Frame} {g.Data.LevelData.levelIndex} {g.Data.PlayerGameData.GoldCnt}\n"; g.Relaunch(); }
        Assert.Fail(s);
    }
}
