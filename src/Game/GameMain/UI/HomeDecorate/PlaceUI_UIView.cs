/*
 * Wires the home decoration screen's buttons, its flower counter and the book.
 * HomeDecorationScreen opens this view and then works on its mainUI directly to show and colour
 * the room.
 */
namespace Sundries.GameMain.UI;

/// <summary>
/// The home decoration screen. <see cref="HomeDecorationScreen"/> drives its room and colour bar; the screen itself
/// keeps the flower counter and the decoration book.
/// </summary>
public sealed partial class PlaceUI_UIView : BaseUIView<UI_PlaceUI>
{
    public UI_PlaceUI mainUI => uiCom;

    private static HomeDecorationManager Home => GameEntry.HomeDecorationManager;

    private static HomeDecorationScreen RoomScreen => GameEntry.HomeDecorationScreen;

    public override void Awake(object? param)
    {
        mainUI.m_Btn_Flower.Clicked.Set(() => GameEntry.UIManager.OpenUI<GetFlowerUI_UIView>());
        mainUI.m_PlaceSelectPage.m_FinishBtn.Clicked.Set(CloseBookByButton);
        mainUI.m_BookBtn.Clicked.Set(OnListInfos);
        OnPlaceSelectAwake();
    }

    public override void OnEnable()
    {
        Subscribe(FlowerUpdateEventArg.EventId, (_, _) => SetFlowerCom());
        // PlaceSavedUI_UIView fires this as it closes, so the middle card gets the room's new
        // colours.
        Subscribe(UpgradeHomeBookEventArg.EventId, UpgradeHomeBookEvent);
        // The handler runs only when the event fires, so the first count is drawn here.
        SetFlowerCom();
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(mainUI.m_FinishBtn.m_title);
        GameUtils.SetLang(mainUI.m_PlaceBottomCom.m_Desc);
        OnBookLang();
        // The title holds text already translated, so it is set again; on page 0, with the book
        // closed, this returns at once.
        DoScrollEffect();
    }

    public UI_PlaceUI GetPlaceUI() => mainUI;

    private void SetFlowerCom() =>
        mainUI.m_Btn_Flower.m_Text_Cnt.Text = $"{GameEntry.DataManager.PlayerGameData.FlowerCnt}";
}
