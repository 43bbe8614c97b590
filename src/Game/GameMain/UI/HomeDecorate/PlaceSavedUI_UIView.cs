namespace Sundries.GameMain.UI;

/// <summary>A finished room, coloured again: its positions open as on the home decoration screen, for any room.</summary>
public sealed class PlaceSavedUI_UIView : BaseUIView<UI_PlaceSavedUI>
{
    private RoomEditor? editor;
    private DecorationGroups? curGroup;

    public UI_PlaceSavedUI placeUI => uiCom;

    /// <summary>The room being coloured, and its art while it has some.</summary>
    public RoomEditor? Editor => editor;

    public override void Awake(object? param)
    {
        curGroup = param as DecorationGroups;
        placeUI.m_PlaceBackBtn.Clicked.Set(OnExitPlaceUI);
    }

    public override void OnEnable() => StartEnterEffect();

    public override void OnLanguage() => GameUtils.SetLang(placeUI.m_PlaceBottomCom.m_Desc);

    public override void Update()
    {
        if (!Disposed)
            editor?.Pulse(Time.Delta);
    }

    public UI_PlaceSavedUI GetPlaceUI() => placeUI;

    /// <summary>Shows the room as it is stored. A room whose art is not loaded leaves only the way back.</summary>
    private void StartEnterEffect()
    {
        placeUI.m_effectCom.Visible = placeUI.m_Back.Visible = true;
        editor = new RoomEditor(GameEntry.HomeDecorationScreen, new RoomScreenParts(placeUI.m_Back, placeUI.m_Pos, placeUI.m_PlaceBottomCom,
            placeUI.m_FlowerEffectCom, placeUI.m_Operate, placeUI.m_MenuCtrl, placeUI.m_OperateAni,
            placeUI.m_OpeateExit));
        if (curGroup is null || editor.Load(curGroup) is not { } art)
            return;
        HomeDecorationScreen.EnableDecorationLabel(art, false);
        editor.OnExitPlace();
    }

    /// <summary>Back to the book through the curtain, which redraws the room's card.</summary>
    private void OnExitPlaceUI() => GameEntry.UIManager.OpenUI<ChangeDecUI_UIView>(() =>
    {
        GameEntry.Event.Fire(this, UpgradeHomeBookEventArg.Create());
        CloseNoAni();
    });
}
