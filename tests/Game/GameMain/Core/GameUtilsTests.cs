/*
 * Checks the helpers in GameUtils for remapping numbers and decoding escapes, and the level filter
 * and line format of Dbg.
 */
namespace Sundries.Tests.Core;

public sealed class GameUtilsTests
{
    /// <summary>
    /// Results are fractions of the last output, 100. Reference 15 lies halfway between 10 and 20,
    /// so it gives 75, or 0.75. Below the first point the result is 0, not the first point's 0.2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0.2f)]
    [InlineData(10, 0.5f)]
    [InlineData(15, 0.75f)]
    [InlineData(25, 1)]
    public void Remap_interpolates_between_its_points(float reference, float expected) =>
        Assert.Equal(expected, GameUtils.Remap([0, 10, 20], [20, 50, 100], reference), 0.0001f);

    [Fact]
    public void Remap_refuses_uneven_lists() => Assert.Equal(-1, GameUtils.Remap([0, 10], [1], 5));

    /// <summary>
    /// The last escape has only three hex digits, so it stays as written.
    /// </summary>
    [Fact]
    public void Only_whole_escapes_are_decoded() =>
        Assert.Equal(@"A金 \u041", GameUtils.UnicodeToString(@"\u0041\U91d1 \u041"));

    [Theory]
    [InlineData(Dbg.DEBUGLEVEL.DEBUG, "note warning exception error")]
    [InlineData(Dbg.DEBUGLEVEL.WARNING, "warning exception error")]
    [InlineData(Dbg.DEBUGLEVEL.ERROR, "error")]
    [InlineData(Dbg.DEBUGLEVEL.NOLOG, "")]
    public void The_debug_level_filters_lines(Dbg.DEBUGLEVEL level, string expected)
    {
        using var game = HeadlessGame.Launch(new GameSetup());
        var before = game.Log.Lines.Count;
        Dbg.DebugLevel = level;

        Dbg.LogFormat("{0}", "note");
        Dbg.LogWarning("warning");
        Dbg.LogAssertion("assertion");
        Dbg.LogException(new IOException("exception"));
        Dbg.LogErrorFormat("{0}", "error");

        var lines = game.Log.Lines.Skip(before).ToList();
        // Logged errors have to be declared as expected, and which ones appear depends on the
        // level.
        foreach (var error in lines.Where(line => line.EndsWith("exception") || line.EndsWith("error")))
            game.ExpectError(error);
        // Only the last word of each line is compared, which drops the time stamp and the
        // exception's type name.
        Assert.Equal(expected, string.Join(' ', lines.Select(line => line.Split(' ')[^1])));
        Assert.All(lines, line => Assert.Matches(@"^\[2026-06-01 12:00:00 000\] \w+$|^System", line));
    }
}
