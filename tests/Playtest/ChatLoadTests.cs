namespace Sundries.Tests.Playtest;

public sealed class ChatLoadTests
{
    /// <summary>
    /// The load that the bench plays with 200 players for a minute, smaller and shorter beside the other tests: every
    /// line and gift arrives once.
    /// </summary>
    [Fact]
    public void Players_in_teams_hear_every_line_and_gift_once()
    {
        var result = ChatLoad.Run(players: 40, teams: 8, TimeSpan.FromSeconds(4));
        Assert.True(result.IsWhole, result.ToString());
        Assert.True(result.Lines >= 3 * 40, result.ToString());
    }
}
