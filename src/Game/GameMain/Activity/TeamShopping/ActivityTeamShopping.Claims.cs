using pb.Messages;
using Labels = Sundries.GameMain.Team.TeamManager.Labels;

namespace Sundries.GameMain.Activities;

// Fetching the treasure and claiming its boxes. A claimed box is credited when the server answers, so that quitting
// while the chests show loses nothing; the chests then only show what was granted.
public sealed partial class ActivityTeamShopping
{
    /// <summary>The stages, and so the boxes, of one event.</summary>
    public const int StageCount = 3;

    private const int FirstBoxLook = 10;

    private static readonly Labels Fetch = new("请求公会活动购物成功", "请求公会活动购物失败");
    private static readonly Labels Claim = new("请求公会活动购物领取奖励成功", "请求公会活动购物领取奖励失败");

    /// <summary>The addresses of the event's requests, under the team requests' root.</summary>
    public static class GameUrl
    {
        public static string Url => TeamManager.GameUrl.Url;
        public static string TeamShopping => Url + Paths.Treasure;
        public static string TeamShoppingReward => Url + Paths.TreasureReward;
    }

    public void GetTreasureInfo(Action? success, Action? error) => PostTreasureInfo(success, error);

    public void PostTreasureInfo(Action? success, Action? error) => GameEntry.Team.Post<Treasure>(
        Paths.Treasure, new Treasure { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs }, Fetch, overlay: true,
        success, error, HandleTreasureInfo);

    /// <summary>Claims the boxes of the given stages and credits them.</summary>
    /// <param name="success">Gets the stages and the reward sets that were credited, for the chests to show.</param>
    public void GetTreasureRewardInfo(List<int> stages, Action<List<int>, List<int>> success, Action? error) =>
        PostTreasureRewardInfo(stages, success, error);

    public void PostTreasureRewardInfo(List<int> stages, Action<List<int>, List<int>> success, Action? error)
    {
        var treasure = treasureInfo ?? new TreasureInfo();
        var request = new Treasure { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs, Id = treasure.Id };
        request.RewardStatus.AddRange(treasure.RewardStatus.Select(
            (status, stage) => stages.Contains(stage) ? RewardStatus.Opened : status));

        // Each claim grants what the treasure held when it was sent, whatever a reply in between changed.
        var rewardSets = stages.Select(stage => (int)treasure.RewardOf(stage)).ToList();
        List<int> granted = [];
        List<int> shown = [];
        GameEntry.Team.Post<Treasure>(Paths.TreasureReward, request, Claim, overlay: true,
            () => success(shown, granted), error, reply =>
            {
                HandleTreasureRewardInfo(reply);
                foreach (var (stage, rewardSet) in stages.Zip(rewardSets))
                {
                    if (IsNewlyOpened(reply, stage) && GrantBox(stage, rewardSet))
                        (shown, granted) = ([.. shown, stage], [.. granted, rewardSet]);
                }
                GameEntry.NetManager.AsyncUploadPlayerData();
            });
    }

    /// <summary>
    /// Whether the reply opened a box that this run has not credited yet. The server opens only the boxes of a claim
    /// that were still shut, so of two claims in flight that name the same box, both replies show it opened.
    /// </summary>
    private bool IsNewlyOpened(Treasure? reply, int stage) =>
        reply is not null && stage >= 0 && stage < reply.RewardStatus.Count
        && reply.RewardStatus[stage] == RewardStatus.Opened && credited.Add((reply.Id, stage));

    public void GetTreasureInfoSuccess() => EndTime = TimeComponent.GetUnixTimeStamp() + (treasureInfo?.RemainingSeconds ?? 0);

    public void HandleTreasureInfo(Treasure? reply) => Take(reply);

    public void HandleTreasureRewardInfo(Treasure? reply) => Take(reply);

    /// <summary>Shows the chests of boxes that the claim credited, one after another.</summary>
    public IEnumerator<Wait> OpenRewardBox(List<int> stages, List<int> rewardSets)
    {
        var screens = GameEntry.UIManager;
        foreach (var (stage, rewardSet) in stages.Zip(rewardSets))
        {
            if (stage is < 0 or >= StageCount || !GameEntry.ConfigManager.rewardSetInfoDic.ContainsKey(rewardSet))
                continue;
            var chest = screens.OpenUI<OpenChestUI_UIView>();
            chest.InitRewardById(rewardSet);
            chest.InitChestType(FirstBoxLook + stage);
            while (screens.GetShowingUI<OpenChestUI_UIView>() is not null)
                yield return Wait.Frame;
        }
        isUIPopingReward = false;
        yield return Wait.Frame;
    }

    private void Take(Treasure? reply)
    {
        if (reply is null)
            return;
        treasureInfo = TreasureInfo.GetTreasureInfo(reply);
        Log.Debug(treasureInfo.ToString());
        SaveToLocal();
    }

    /// <returns>Whether the box was credited; a stage or reward set that the game does not know is not.</returns>
    private static bool GrantBox(int stage, int rewardSet)
    {
        if (stage is < 0 or >= StageCount)
            return false;
        if (GameEntry.ConfigManager.rewardSetInfoDic.GetValueOrDefault(rewardSet) is not { } rewards)
        {
            Log.Warning($"The team shopping box {stage} names the reward set {rewardSet}, which the game does not have.");
            return false;
        }
        Records.AddProp(rewards, $"公会活动购物{stage}号奖励");
        return true;
    }
}
