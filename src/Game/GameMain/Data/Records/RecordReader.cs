namespace Sundries.GameMain.Data;

/// <summary>Reads stored records. A bad one never stops the game from starting, and its text is never lost.</summary>
internal static class RecordReader
{
    private const string KeepFolder = "unreadable";

    /// <summary>The stored record, now held; null when there is none or it cannot be read.</summary>
    public static T? Read<T>(PlayerSettingEnum setting, Action<T>? afterRead = null) where T : PlayerRecord
    {
        var settings = GameEntry.PlayerSettingComponent;
        var text = settings.ReadString(setting);
        if (text == PlayerSettingComponent.StringVal)
            return null;

        T record;
        try
        {
            record = settings.ReadJson<T>(setting) ?? throw new InvalidDataException("The record is empty.");
            afterRead?.Invoke(record);
        }
        catch (Exception failure)
        {
            Log.Warning($"Catch Read {setting} Error {failure.Message}");
            SetAside(setting, text, setting);
            return null;
        }
        record.Hold();
        // What the follow-up changed could not be saved while the record might still have proved unreadable.
        if (afterRead is not null)
            record.SaveToLocal();
        return record;
    }

    /// <summary>
    /// Keeps the text of a record that cannot be read, and has the next login take the server's copy of it, which
    /// <paramref name="serverCopy"/> names as the player's data does.
    /// </summary>
    public static void SetAside(PlayerSettingEnum setting, string text, PlayerSettingEnum serverCopy)
    {
        Keep(setting, text);
        RecordsAwaitingServer.Add(serverCopy);
    }

    /// <summary>Writes the text to a new file in the data folder, from which somebody may yet repair it.</summary>
    private static void Keep(PlayerSettingEnum setting, string text)
    {
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(Runtime.Current.Host.Folders.Data, KeepFolder));
            var path = Enumerable.Range(1, int.MaxValue)
                .Select(number => Path.Combine(folder.FullName, $"{setting}-{number}.txt"))
                .First(candidate => !File.Exists(candidate));
            OwnerOnlyFile.Write(path, text);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable {setting} could not be kept in a file ({failure.Message}). It was: {text}");
        }
    }
}
