namespace Sundries.GameMain.HomeDecorate;

/// <summary>Room decoration is withheld: no room opens, and the server's copy is only kept safe.</summary>
public sealed class HomeDecorationManager : RegisteredComponent, IServerCopy<Dictionary<string, object>>
{
    /// <summary>The rooms opened so far; no list until loading has ended.</summary>
    public List<DecorationGroups>? normalGroups;

    public void InitData() => normalGroups = [];

    /// <summary>Where the decoration button leads. With no room to open, it does nothing.</summary>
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
