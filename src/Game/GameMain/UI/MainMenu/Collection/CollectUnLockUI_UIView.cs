/*
 * Shows the background whose id is passed to Awake: OnEnable sets its thumbnail, effects and
 * sound, and OnLanguage its title. The button hands the id to ChangeBg and closes the window.
 */
namespace Sundries.GameMain.UI;

/// <summary>Presents a background that a level has unlocked, opened with its id. The button puts it up.</summary>
public sealed class CollectUnLockUI_UIView : BaseUIView<UI_CollectUnLockUI>
{
    private int unlockId;

    /// <summary>
    /// Looked up anew on each read through unlockId, so it must not be used before Awake has stored
    /// the id.
    /// </summary>
    private BGCollectionInfo Background => GameEntry.ConfigManager.BGCollectionInfoDic[unlockId];

    public override void Awake(object? param)
    {
        unlockId = (int)param!;
        uiCom.m_OKBtn.Clicked.Set(OnOKBtn);
    }

    public override void OnEnable()
    {
        uiCom.m_BGCom.m_Icon.Url = Background.ThumbnailUrl();
        GameUtils.InitParticalSystem(uiCom.m_BGCom.m_ParticalSystemPivot, "CollectStar");
        GameUtils.InitParticalSystem(uiCom.m_ParticalSystemPivot, "ClipFlyEffect");
        GameEntry.SoundComponent.PlaySound(SoundType.get_area);
    }

    public override void OnLanguage() => uiCom.m_BGCom.m_Title.Text = GetLang(Background.titleName);

    private void OnOKBtn()
    {
        GameEntry.DataManager.CollectionData.ChangeBg(unlockId);
        Close();
    }
}
