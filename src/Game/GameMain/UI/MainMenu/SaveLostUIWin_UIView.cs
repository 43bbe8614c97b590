namespace Sundries.GameMain.UI;

/// <summary>Tells the player that the save could not be read, so the game has started over, and that the damaged
/// files are kept.</summary>
public sealed class SaveLostUIWin_UIView : BaseUIView<UI_SaveLostUIWin>
{
    /// <summary>
    /// Whether the save and its good copy were both unreadable and the player has yet to hear of it, unless the server
    /// has given the progress back. It answers true only once.
    /// </summary>
    public static bool TakeNotice()
    {
        var store = SettingsStore.Of(Runtime.Current);
        if (!store.HasStartedOver || GameEntry.NetManager.loginState == RequestState.Succeeded)
            return false;
        store.AcknowledgeStartOver();
        return true;
    }

    public override void Awake(object? param) => uiCom.m_SaveLostUICom.m_Btn_Ok.Clicked.Set(Close);
}
