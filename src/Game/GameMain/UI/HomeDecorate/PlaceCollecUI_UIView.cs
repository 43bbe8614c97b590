/*
 * Frames the room that OnFinishGroup has just swept: Awake stores it, OnEnable draws it, and while
 * rooms remain the finish routine waits until this panel no longer shows before it opens the
 * curtain to the next one.
 */
namespace Sundries.GameMain.UI;

/// <summary>The room just finished, framed, with its name, until the player moves on.</summary>
public sealed class PlaceCollecUI_UIView : BaseUIView<UI_PlaceCollecUI>
{
    private DecorationGroups? curGroup;

    public UI_PlaceCollecUI mainUI => uiCom;

    public override void Awake(object? param)
    {
        // Opening with null or another type keeps the room of an earlier Awake.
        curGroup = param as DecorationGroups ?? curGroup;
        mainUI.m_OkBtn.Clicked.Set(Close);
    }

    public override void OnEnable() => OnGroupPanel();

    public override void OnLanguage()
    {
        GameUtils.SetLang(mainUI.m_OkBtn.m_title);
        if (curGroup is not null
            && GameEntry.ConfigManager.decorationGroupConfigDic.GetValueOrDefault(curGroup.groupId) is { } row)
            mainUI.m_CollectCom.m_Title.Text = GetLang(row.name);
    }

    public override void OnDisable() => GameEntry.Event.Fire(this, HomeGetEventArg.Create());

    private void OnGroupPanel()
    {
        if (curGroup is null)
            return;
        var art = mainUI.m_CollectCom.m_Back.m_Back;
        // Url gives null while the room's package is not loaded; the address is then empty.
        art.Url = RoomArt.Url(curGroup.groupId) ?? "";
        GameEntry.HomeDecorationScreen.SetGroupDecoration(curGroup, art.Content, showOperate: false, LabelMotion.Still);
    }
}
