namespace Sundries.Server;

/// <summary>Login, and the upload of a player's name, level and data.</summary>
/// <param name="datagrams">Where the login tells the player to send datagrams: this process's own port.</param>
/// <param name="peers">Starts the session that seals them, and ends those of earlier logins on any process.</param>
internal sealed class PlayerService(
    PlayerStore players, TeamStore teams, Wins wins, DatagramListener datagrams, ServerPeers peers,
    Func<DateTimeOffset> now)
{
    public void AddTo(Router router)
    {
        router.MapSealed<Player>(Paths.Login, LogIn);
        router.MapSealed<Player>(Paths.Upload, Upload);
    }

    private Player LogIn(Player request, HttpContext context)
    {
        var player = request.Token != "" ? players.Authenticate(request.Token) : LogInByDevice(request.DeviceId);
        player.ChatAddr = datagrams.AddressFor(context.Connection.LocalIpAddress);
        // The chat's own key and ticket, which open nothing over HTTP; device_id is otherwise never sent back.
        player.DeviceId = peers.Open(player.Id).Text;
        // What the server's clock says, by which the game stamps its next requests.
        player.Ts = now().ToUnixTimeMilliseconds();
        if (teams.ClubOf(player.Id) is { } club)
            (player.ClubId, player.ClubLeader) = (club, teams.Find(club, withMembers: false)!.LeaderId == player.Id);
        player.HelpCount = teams.HelpsGivenBy(player.Id);
        player.Bank.AddRange(teams.BankOf(player.Id));
        return player;
    }

    private Player LogInByDevice(string deviceId)
    {
        if (deviceId == "")
            throw Refusal.Invalid("A login needs a token or a device id.");
        return players.IssueToken(deviceId);
    }

    private Empty Upload(Player request)
    {
        var player = players.Authenticate(request.Token);
        if (request.Level is < 0 or > LevelRules.LastLevel)
            throw Refusal.Invalid($"Player {player.Id} named level {request.Level}, beyond the last.");
        if (request.Name != "")
            TextChecks.Check(request.Name, "A player's name", TeamRules.ShortestPlayerName, TeamRules.LongestPlayerName);
        teams.Database.InTransaction(() =>
            wins.Count(player.Id, teams.ClubOf(player.Id) ?? 0, players.Update(player.Id, request)));
        return new Empty();
    }
}
