namespace Sundries.Tests.Playtest;

public sealed class ChatLoadTests
{
    /// <summary>The load that the bench plays for a minute, for a few seconds: every line and gift arrives once.</summary>
    [Fact]
    public void Two_hundred_players_in_forty_teams_hear_every_line_and_gift_once()
    {
        var result = ChatLoad.Run(players: 200, teams: 40, TimeSpan.FromSeconds(4));
        Assert.True(result.IsWhole, result.ToString());
        Assert.True(result.Lines >= 3 * 200, result.ToString());
    }
}
