using System.Globalization;
using Google.Protobuf;

namespace Sundries.Server;

/// <summary>
/// The other server processes on the same database, where there are any. A player's datagrams reach the process whose
/// login gave him his session, so a line for members whose sessions are elsewhere is passed to the other processes,
/// and each sends it to those whose sessions it holds. A login ends the player's session on every other process.
/// </summary>
/// <remarks>
/// The news goes through the database (<see cref="Database.Announce"/>), as it is all that the processes share. Each
/// session is numbered by the database, so that news of a login that comes late ends only the sessions before it.
/// </remarks>
internal sealed class ServerPeers
{
    private const char LineNews = 'L', LoginNews = 'S';

    private readonly Database database;
    private readonly DatagramListener datagrams;
    private readonly Action<string> log;

    public ServerPeers(Database database, DatagramListener datagrams, Action<string> log)
    {
        (this.database, this.datagrams, this.log) = (database, datagrams, log);
        database.Listen(Hear, log, EndOutdated);
    }

    /// <summary>Starts the player's session here, which ends those of his earlier logins here and elsewhere.</summary>
    public ChatPass Open(long playerId)
    {
        var serial = database.NewSessionSerial(playerId);
        var pass = datagrams.Open(playerId, serial);
        if (database.HasPeers)
            database.Announce(string.Create(CultureInfo.InvariantCulture, $"{LoginNews} {playerId} {serial}"));
        return pass;
    }

    /// <summary>Sends a message to the players, here where their sessions are here, and through the others else.</summary>
    public void Send(IEnumerable<long> playerIds, Message message)
    {
        var elsewhere = new List<long>();
        foreach (var id in playerIds)
            if (!datagrams.Send(id, message) && !datagrams.HasSession(id))
                elsewhere.Add(id);
        if (elsewhere.Count > 0 && database.HasPeers)
            database.Announce($"{LineNews} {string.Join(',', elsewhere)} {Convert.ToBase64String(message.ToByteArray())}");
    }

    /// <summary>
    /// Ends the sessions here of players who have logged in since, elsewhere. The news of each login tells the other
    /// processes as it comes, but a process that was not listening then, as while its connection was cut, would go on
    /// taking an old session for the player's and sending his team's lines there, never to where he is now.
    /// </summary>
    private void EndOutdated()
    {
        try
        {
            if (datagrams.PlayersWithSessions() is not { Count: > 0 } players)
                return;
            foreach (var (player, serial) in database.LatestSessions(players))
                datagrams.EndBefore(player, serial);
        }
        catch (Exception error) when (error is System.Data.Common.DbException or IOException or TimeoutException)
        {
            log($"The sessions that logins elsewhere ended could not be looked up: {error.Message}");
        }
    }

    /// <summary>What another process announced. News that cannot be read is logged and left.</summary>
    private void Hear(string news)
    {
        try
        {
            var parts = news.Split(' ');
            switch (parts)
            {
                case [[LineNews], var ids, var content]:
                    var message = Message.Parser.ParseFrom(Convert.FromBase64String(content));
                    foreach (var id in ids.Split(','))
                        datagrams.Send(long.Parse(id, CultureInfo.InvariantCulture), message);
                    break;
                case [[LoginNews], var player, var serial]:
                    datagrams.EndBefore(
                        long.Parse(player, CultureInfo.InvariantCulture), long.Parse(serial, CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new FormatException("It is of no kind that a server sends.");
            }
        }
        catch (Exception error) when (error is FormatException or InvalidProtocolBufferException or OverflowException)
        {
            log($"News of another server could not be read: {error.Message}");
        }
    }
}
