/*
 * Reads the current chest's progress whenever the popup is enabled and shows it as a bar and as
 * text; both buttons only close it.
 */
namespace Sundries.GameMain.UI;

/// <summary>Shows how full the star chest is.</summary>
public sealed class StarChestUIWin_UIView : BaseUIView<UI_StarChestUIWin>
{
    private UI_StarChestUI chestUI => uiCom.m_StarChestUICom;
    private UI_StarPB starPB => chestUI.m_StarPB;

    public override void Awake(object? param)
    {
        chestUI.m_Btn_Cancel.Clicked.Set(Close);
        chestUI.m_Btn_Continue.Clicked.Set(Close);
    }

    public override void OnEnable()
    {
        var chest = GameEntry.DataManager.ActivityStarChest;
        // The maximum belongs to the current chest; progress 30 of 50 reads "30/50".
        var needed = chest.GetMaxCntByID(chest.CurrentChestID);
        (starPB.Max, starPB.Value) = (needed, chest.CurrentProgress);
        starPB.m_n2.Text = $"{chest.CurrentProgress}/{needed}";
    }
}
