using System.Text.Json;
using pb.Messages;

namespace Sundries.GameMain.Net;

// Bringing the device and the server into step at a login.
public static partial class UserInfo
{
    /// <summary>Applies a login reply. Whichever side has the higher level wins wholesale.</summary>
    /// <returns>False if the server is ahead but its copy is unusable; the local records are then untouched.</returns>
    public static bool HandleLoginPlayerInfo(Player reply)
    {
        if (reply.Token != "")
            UserToken = reply.Token;
        GameEntry.Team.SetLivesBank(reply.Bank);
        (PlayerId, TeamId, TeamLeader, HelpCount) = (reply.Id, reply.ClubId, reply.ClubLeader, reply.HelpCount);
        PlayerName = reply.Name;
        RenewChat(reply);

        var isInStep = Reconcile(reply);

        LevelType = GetLevelType(PlayerId);
        if (LevelType == 1)
            GameEntry.ConfigManager.ReplaceLevelInfo();
        reward_type = GetRewardType(PlayerId);
        Log.Info($"LevelType is {LevelType}");
        Report.Property("level_type", LevelType);
        Report.Property("reward_type", reward_type);
        return isInStep;
    }

    /// <summary>Takes the chat's address and key, and the server's time, from a login reply.</summary>
    public static void RenewChat(Player reply)
    {
        SocketAdd = reply.ChatAddr;
        ChatSeal = ChatPass.Parse(reply.DeviceId) is { } pass ? new ChatSeal(pass, isServer: false) : null;
        if (reply.Ts > 0)
            SyncTs = reply.Ts;
    }

    private static bool Reconcile(Player reply)
    {
        var (net, levels) = (GameEntry.NetManager, GameEntry.DataManager.LevelData);
        if (reply.Level <= levels.levelIndex)
        {
            net.MayUpload = TakeBackAwaited(reply);
            if (!net.MayUpload)
                return false;
            net.AsyncUploadPlayerLevel(null);
            net.AsyncUploadPlayerData(null);
            return true;
        }

        net.MayUpload = TryRead(reply, out var copy);
        if (!net.MayUpload)
            return false;
        copy?.Restore();
        RecordsAwaitingServer.Clear();
        levels.SetLevelIndex((int)reply.Level);
        GameEntry.DataManager.ActivityLevelChest.RecountTotalLevel();
        GameEntry.ActivityManager.OnServerAsync();

        // After a late reply the menu is already showing its counters.
        GameEntry.Event.Fire(null, GoldUpdateEventArg.Create());
        GameEntry.Event.Fire(null, FlowerUpdateEventArg.Create());
        return true;
    }

    /// <summary>
    /// Takes the server's copy of each record that could not be read, whatever the levels, since the local one holds
    /// only defaults.
    /// </summary>
    /// <returns>False if the server's copy is unusable, when sending would put defaults in its place.</returns>
    private static bool TakeBackAwaited(Player reply)
    {
        var awaiting = RecordsAwaitingServer.Read();
        if (awaiting.Count == 0)
            return true;
        if (!TryRead(reply, out var copy))
            return false;
        if (copy is not null)
        {
            Log.Info($"The server's copy replaces the records that could not be read: {string.Join(", ", awaiting)}");
            copy.Restore(awaiting.Contains);
            GameEntry.Event.Fire(null, GoldUpdateEventArg.Create());
            GameEntry.Event.Fire(null, FlowerUpdateEventArg.Create());
        }
        RecordsAwaitingServer.Clear();
        return true;
    }

    private static bool TryRead(Player reply, out AsyncPlayerData? copy)
    {
        copy = null;
        try
        {
            if (reply.Level > int.MaxValue)
                throw new JsonException("The level is out of range.");
            if (reply.Data is not ("" or "{}"))
                copy = AsyncPlayerData.Parse(reply.Data);
            return true;
        }
        catch (JsonException error)
        {
            Log.Warning($"The server's copy is unusable, so nothing is taken or uploaded: {error.Message}");
            return false;
        }
    }
}
