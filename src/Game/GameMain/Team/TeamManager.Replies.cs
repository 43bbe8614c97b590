using pb.Messages;

namespace Sundries.GameMain.Team;

// Turning the server's replies into the records. A null reply is an empty body, which stands for nothing.
public sealed partial class TeamManager
{
    /// <summary>Takes the player's team from a reply; none when it is empty.</summary>
    public void HandleMyTeamInfo(Club? club, bool refresh)
    {
        if (club is null)
        {
            ForgetTeam();
            if (refresh)
                GameEntry.Event.Fire(this, UpdateTeamUIEventArg.Create());
            return;
        }
        if (club.Id == 0)
        {
            MyTeamInfo = new TeamInfo();
            return;
        }

        if (club.Members.FirstOrDefault(member => member.Id == UserInfo.PlayerId) is { } me)
            UserInfo.TeamLeader = me.ClubLeader;
        MyTeamInfo = TeamInfo.Of(club);

        // Another team's chat must not stay on show, and its history comes only with a new connection. The socket may
        // be between two connections, and still hold lines said to the other team.
        if (UserInfo.TeamId != 0 && UserInfo.TeamId != club.Id)
        {
            ChatInfoList.Clear();
            Socket.Disconnect();
        }
        UserInfo.TeamId = club.Id;
        Log.Info("获取公会信息，公会名为 " + club.Name);
        if (!Socket.IsConnected)
            Socket.InitUdpSocket();
        if (refresh)
            GameEntry.Event.Fire(this, UpdateTeamUIEventArg.Create());
    }

    /// <summary>No team any more: the chat goes, and the socket stops.</summary>
    private void ForgetTeam()
    {
        MyTeamInfo = new TeamInfo();
        ChatInfoList.Clear();
        UserInfo.TeamId = 0;
        Socket.Disconnect();
    }

    public void HandleSearchInfo(Clubs? clubs)
    {
        SearchList.Clear();
        SearchList.AddRange(clubs?.Clubs_.Select(club =>
        {
            // A search shows its teams' members, but not who leads them.
            var team = TeamInfo.Of(club);
            foreach (var member in team.MembersData)
                member.IsLeader = false;
            return team;
        }) ?? []);
    }

    /// <summary>Recommended teams come with their name, badge and size alone.</summary>
    public void HandleRecommendInfo(Clubs? clubs)
    {
        RecommendList.Clear();
        RecommendList.AddRange(clubs?.Clubs_.Select(Listed) ?? []);
    }

    public void HandleLocalRankInfo(Rank? rank)
    {
        if (rank is not null)
            LocalRankInfo = WithPlace(rank);
    }

    public void HandlePlayerRankInfo(Rank? rank)
    {
        if (rank is not null)
            PlayerRankInfo = WithPlace(rank);
    }

    public void HandleTeamRankInfo(Rank? rank)
    {
        TeamRankInfoList.Clear();
        TeamRankInfoList.AddRange(rank?.Rkas.Select(RankInfo.Of) ?? []);
    }

    public void HandleSeasonRankInfo(Season? season)
    {
        if (season is not null)
            SeasonInfo = SeasonOf(season);
    }

    public void HandleSeasonsRankInfo(Seasons? seasons)
    {
        SeasonsRankInfoList.Clear();
        SeasonsRankInfoList.AddRange(seasons?.Seasons_.Select(SeasonOf) ?? []);
    }

    private static TeamInfo Listed(Club club) =>
        new() { TeamId = club.Id, Name = club.Name, BadgeId = club.Photo, MembersNumber = club.MemberCount };

    private static TotalRankInfo WithPlace(Rank rank)
    {
        var rows = rank.Rkas.Select(RankInfo.Of).ToList();
        return new TotalRankInfo { RankInfoList = rows, PlayerRank = PlaceOfPlayer(rows) };
    }

    /// <summary>A season that names no time reads as one that starts, ends and has left 0.</summary>
    private static SeasonInfo SeasonOf(Season season)
    {
        var rows = season.Rkas.Select(RankInfo.Of).ToList();
        return new SeasonInfo
        {
            SeasonID = season.Id,
            startTime = season.StartTime?.Seconds ?? 0,
            endTime = season.EndTime?.Seconds ?? 0,
            reaminingSeconds = season.RemainingSeconds,
            SeasonLevel = season.SeasonLevel,
            SeasonRankInfoList = rows,
            PlayerSeasonRank = PlaceOfPlayer(rows),
        };
    }

    /// <summary>The player's 1-based place, found by id so that namesakes never match; 0 when absent.</summary>
    private static long PlaceOfPlayer(List<RankInfo> rows) => rows.FindIndex(row => row.Id == UserInfo.PlayerId) + 1;
}
