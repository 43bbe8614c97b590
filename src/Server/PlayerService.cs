namespace Sundries.Server;

/// <summary>Login, and the upload of a player's name, level and data.</summary>
/// <param name="datagrams">Where the login tells the player to send datagrams.</param>
internal sealed class PlayerService(PlayerStore players, DatagramListener datagrams)
{
    private const int LongestName = 64;

    public void AddTo(Router router)
    {
        router.MapSealed<Player>(Paths.Login, LogIn);
        router.MapSealed<Player>(Paths.Upload, Upload);
    }

    private Player LogIn(Player request, HttpContext context)
    {
        var player = request.Token != "" ? players.Authenticate(request.Token) : LogInByDevice(request.DeviceId);
        player.ChatAddr = datagrams.AddressFor(context.Connection.LocalIpAddress);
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
        if (request.Level is < 0 or > int.MaxValue)
            throw Refusal.Invalid("The level is out of range.");
        if (request.Name.Length > LongestName || request.Name.Any(char.IsControl))
            throw Refusal.Invalid("The name is not allowed.");
        players.Update(player.Id, request);
        return new Empty();
    }
}
