namespace Sundries.GameMain.HomeDecorate;

/// <summary>The rooms the player decorates with flowers.</summary>
public sealed partial class HomeDecorationManager : RegisteredComponent, IServerCopy<Dictionary<string, object>>
{
    /// <summary>The rooms opened so far; no list until loading has ended.</summary>
    public List<DecorationGroups>? normalGroups;

    public void InitData() => normalGroups = [];

    /// <summary>Opens the room being decorated.</summary>
    public void InitDecoration()
    {
    }

    /// <summary>Whether the home page should point at the decoration button.</summary>
    public bool CheckDecorateGuide() =>
        !GameEntry.PlayerSettingComponent.ReadBool(PlayerSettingEnum.HomeUIDecorateGuide);

    /// <summary>The saved text. It needs no loaded rooms, as the login uploads before <see cref="InitData"/>.</summary>
    public string DataToString() => GameEntry.PlayerSettingComponent.ReadString(PlayerSettingEnum.DecorationServerCopy);

    public void SyncToLocal(string? text)
    {
        if (!string.IsNullOrEmpty(text))
            GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorationServerCopy, text);
    }
}

/// <summary>The state of one room.</summary>
public sealed class DecorationGroups;
