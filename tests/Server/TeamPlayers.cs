using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>Players of a test server who have reached a level, and the team requests they make.</summary>
internal static class TeamPlayers
{
    public static Player Join(this TestServer server, string device, long level = 30)
    {
        var player = server.LogIn(device);
        server.Call<Empty>(Paths.Upload, new Player { Token = player.Token, Level = level });
        player.Level = level;
        return player;
    }

    public static Club Create(this TestServer server, Player leader, string name, long entryLevel = 0) =>
        server.Call<Club>(Paths.TeamCreate, new Club { Token = leader.Token, Name = name, Photo = 3, Motto = "Hi", EntryLevel = entryLevel });

    public static Club Enter(this TestServer server, Player player, long clubId) =>
        server.Call<Club>(Paths.TeamJoin, new Club { Token = player.Token, Id = clubId });

    public static Club? Own(this TestServer server, Player player) =>
        server.CallOrNothing<Club>(Paths.TeamDetail, new Club { Token = player.Token });

    /// <summary>The status of a request that is expected to be refused, and that it was answered with an Err.</summary>
    public static int Refused(this TestServer server, string path, Google.Protobuf.IMessage request)
    {
        var (status, body) = server.Send(Paths.ApiRoot + path, server.Seal(request));
        Assert.NotEqual(200, status);
        Assert.Equal(status, Err.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, body)).Code);
        return status;
    }
}
