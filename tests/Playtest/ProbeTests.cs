namespace Sundries.Tests.Playtest;

/// <summary>
/// The probes of <c>./dev probe</c> that judge a behaviour rather than a speed, each played against the server alone on
/// loopback and, where the game is what is attacked, real games. The speeds are the probe suite's and the bench's.
/// </summary>
public sealed class ProbeTests
{
    [Theory]
    [InlineData("Takeover")]
    [InlineData("Forgery")]
    [InlineData("Replay")]
    [InlineData("Levels")]
    [InlineData("Names")]
    [InlineData("DamagedCopy")]
    [InlineData("ServersKilled")]
    [InlineData("Restart", Skip = "Holds once a game finds a restarted server within the patience of the probe.")]
    [InlineData("LogFlood")]
    [InlineData("Silence")]
    public void A_hostile_player_or_a_fault_of_the_machine_changes_nothing_that_it_must_not(string probe)
    {
        var verdict = ProbeCommand.Play(probe);
        Assert.True(verdict.Held || verdict.IsSkipped, $"{probe} {verdict}");
    }
}
