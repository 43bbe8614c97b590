namespace Sundries.GameMain.Data;

/// <summary>
/// The records that could not be read and were started afresh, until the server's copy of them has been taken.
/// </summary>
/// <remarks>
/// Such a record holds its defaults, so sending it would overwrite the server's good copy with them. The list is
/// saved with the fresh record, in the same step, so that no launch in between can forget which ones they are.
/// </remarks>
internal static class RecordsAwaitingServer
{
    private const char Separator = ',';

    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    public static IReadOnlySet<PlayerSettingEnum> Read() =>
        Settings.ReadString(PlayerSettingEnum.RecordsAwaitingServer)
            .Split(Separator, StringSplitOptions.RemoveEmptyEntries)
            .Where(name => Enum.IsDefined(typeof(PlayerSettingEnum), name))
            .Select(Enum.Parse<PlayerSettingEnum>)
            .ToHashSet();

    public static void Add(PlayerSettingEnum record)
    {
        var awaiting = Read().Append(record).Distinct().Select(setting => $"{setting}");
        Settings.SaveSetting(PlayerSettingEnum.RecordsAwaitingServer, string.Join(Separator, awaiting));
    }

    public static void Clear() => Settings.SaveSetting(PlayerSettingEnum.RecordsAwaitingServer, "");
}
