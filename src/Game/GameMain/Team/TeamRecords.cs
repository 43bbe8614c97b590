using pb.Messages;

namespace Sundries.GameMain.Team;

// The team's records as the server and the chat last described them. They live in memory for the run and are built
// anew from each reply, so nothing here is saved.

/// <summary>One entry of the team chat: a line, an ask for lives or a notice.</summary>
public sealed class ChatInfo
{
    public const int Line = 0, LivesAsk = 1, Notice = 2;

    /// <summary>The message's id; for an ask, the id that gifts refer to.</summary>
    public long ChatId;

    /// <summary><see cref="Line"/>, <see cref="LivesAsk"/> or <see cref="Notice"/>.</summary>
    public int Type;

    public long PlayerID;
    public string Name = "";

    /// <summary>What a player wrote, or the notice's words: draw it with <c>ShowPlayerText</c>.</summary>
    public string ChatText = "";

    /// <summary>Lives given to an ask so far.</summary>
    public int LivesCount;

    /// <summary>The players who gave to an ask.</summary>
    public List<long> MemberIdList = [];

    /// <summary>The player's own line, which the server has not yet sent back: it goes again when the link is back.</summary>
    public bool IsUnsent;

    public override string ToString() =>
        $"{Type}:{ChatId} {PlayerID} {Name}: {ChatText} ({LivesCount}){(IsUnsent ? " unsent" : "")}";
}

/// <summary>One life in the lives bank; <paramref name="HelpName"/> is empty for a life that came with a reward.</summary>
public sealed record LifeInfo(long HelpId, string HelpName);

/// <summary>One member of a team.</summary>
public sealed class MemberInfo
{
    /// <summary>The server's 64-bit id, narrowed as the screens keep it.</summary>
    public int PlayerId;

    public string Name = "";
    public int ClubId;
    public bool IsLeader;

    /// <summary>Lives the member has given.</summary>
    public int HelpCount;

    /// <summary>The member's level; in the team shopping event, the levels won for it.</summary>
    public int Level;

    public static MemberInfo GetMemberInfo(Player player) => new()
    {
        PlayerId = (int)player.Id,
        Name = player.Name,
        ClubId = (int)player.ClubId,
        HelpCount = (int)player.HelpCount,
        Level = (int)player.Level,
        IsLeader = player.ClubLeader,
    };
}

/// <summary>A team. An empty one, with <see cref="TeamId"/> 0, stands for having none.</summary>
public sealed class TeamInfo
{
    /// <summary>Most members a team can have.</summary>
    public const int MaxMembers = TeamRules.MostMembers;

    public long TeamId;
    public string Name = "";

    /// <summary>Badge index 0 to 49; the picture shown is this plus 1.</summary>
    public int BadgeId;

    public string Description = "";
    public int LevelLimit;
    public int MembersNumber;

    /// <summary>The server's score of the team, the sum of its members' levels, by which the teams are ranked.</summary>
    public int Score;

    /// <summary>Lives given in the team this week.</summary>
    public int HelpCount;

    public MemberInfo[] MembersData = [];

    /// <summary>A team as a reply describes it, the one way that every reply of a team is read.</summary>
    public static TeamInfo Of(Club club) => new()
    {
        TeamId = club.Id,
        Name = club.Name,
        BadgeId = club.Photo,
        Description = club.Motto,
        LevelLimit = (int)club.EntryLevel,
        MembersNumber = club.MemberCount,
        Score = (int)club.Level,
        HelpCount = (int)club.HelpCountWeekly,
        MembersData = [.. club.Members.Select(MemberInfo.GetMemberInfo)],
    };
}

/// <summary>One row of a ranking: a player or a team.</summary>
public sealed class RankInfo
{
    public long Id;
    public string PlayerName = "";
    public string TeamName = "";
    public int BadgeId;
    public long Score;

    public static RankInfo Of(Rankable row) => new()
    {
        Id = row.Id,
        PlayerName = row.Name,
        TeamName = row.ClubName,
        BadgeId = row.ClubPhoto,
        Score = row.Level,
    };
}

/// <summary>A ranking with the player's place in it.</summary>
public sealed class TotalRankInfo
{
    /// <summary>The player's 1-based place; 0 when he is not in the list.</summary>
    public long PlayerRank;

    public List<RankInfo> RankInfoList = [];
}

/// <summary>One month's ranking.</summary>
public sealed class SeasonInfo
{
    public long SeasonID;

    /// <summary>Unix seconds; 0 when the server named no time.</summary>
    public long startTime;

    public long endTime;
    public long reaminingSeconds;

    /// <summary>The player's own levels won in the season.</summary>
    public long SeasonLevel;

    /// <summary>The player's 1-based place; 0 when he is not in the list.</summary>
    public long PlayerSeasonRank;

    public List<RankInfo> SeasonRankInfoList = [];
}

/// <summary>The team shopping event as the server last described it.</summary>
public sealed class TreasureInfo
{
    /// <summary>0 or less when there is no event.</summary>
    public long Id;

    public long RemainingSeconds;

    /// <summary>The team's progress at which each stage opens, in order.</summary>
    public int[] Stages = [];

    /// <summary>The team's progress.</summary>
    public long Level;

    /// <summary>The reward set of each stage.</summary>
    public long[] rewards = [];

    public RewardStatus[] RewardStatus = [];

    /// <summary>The members, each with the levels won for the event in <see cref="MemberInfo.Level"/>.</summary>
    public MemberInfo[] members = [];

    /// <summary>The player's own contribution; 0 when he is not listed.</summary>
    public long PlayerLevel;

    /// <summary>The player's 1-based place among the members; 0 when he is not listed.</summary>
    public long PlayerRank;

    /// <summary>The team the event counts the player in; 0 when he is not listed.</summary>
    public int PlayerClubID;

    public static TreasureInfo GetTreasureInfo(Treasure treasure)
    {
        var info = new TreasureInfo
        {
            Id = treasure.Id,
            RemainingSeconds = treasure.RemainingSeconds,
            Level = treasure.Level,
            Stages = [.. treasure.Stages],
            rewards = [.. treasure.Rewards],
            RewardStatus = [.. treasure.RewardStatus],
            members = [.. treasure.Members.Select(MemberInfo.GetMemberInfo)],
        };
        var place = Array.FindIndex(info.members, member => member.PlayerId == (int)UserInfo.PlayerId);
        if (place >= 0)
            (info.PlayerRank, info.PlayerLevel, info.PlayerClubID) =
                (place + 1, info.members[place].Level, info.members[place].ClubId);
        return info;
    }

    /// <summary>The status of a stage; a stage the server did not describe counts as locked.</summary>
    public RewardStatus StatusOf(int stage) =>
        stage >= 0 && stage < RewardStatus.Length ? RewardStatus[stage] : pb.Messages.RewardStatus.Locked;

    /// <summary>The reward set of a stage; 0 for a stage the server did not describe.</summary>
    public long RewardOf(int stage) => stage >= 0 && stage < rewards.Length ? rewards[stage] : 0;

    public override string ToString() =>
        $"Treasure {Id}: {Level} of [{string.Join(", ", Stages)}], rewards [{string.Join(", ", rewards)}], " +
        $"status [{string.Join(", ", RewardStatus)}], {members.Length} members, the player's {PlayerLevel}";
}
