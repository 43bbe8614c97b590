using Google.Protobuf;

namespace Sundries.Server;

/// <summary>What the game asks about teams at start-up. This server keeps none, so no player has one.</summary>
internal sealed class TeamService(PlayerStore players)
{
    public void AddTo(Router router)
    {
        router.MapSealed<Club>(Paths.TeamDetail, request => Answer(request.Token, new Club()));
        router.MapSealed<Empty>(Paths.LivesBank, request => Answer(request.Token, new Bank()));
        router.MapSealed<Treasure>(Paths.Treasure, request => Answer(request.Token, new Treasure()));
    }

    private IMessage Answer(string token, IMessage reply)
    {
        players.Authenticate(token);
        return reply;
    }
}
