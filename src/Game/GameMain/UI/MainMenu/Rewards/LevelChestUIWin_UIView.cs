namespace Sundries.GameMain.UI;

/// <summary>Explains the level chest, and names the level at which it next opens.</summary>
public sealed class LevelChestUIWin_UIView : BaseUIView<UI_LevelChestUIWin>
{
    private UI_LevelChestUI levelChestUI => uiCom.m_ChestCom;

    public override void Awake(object? param)
    {
        levelChestUI.m_Btn_Cancel.Clicked.Set(Close);
        levelChestUI.m_Btn_Continue.Clicked.Set(Close);
    }

    public override void OnEnable() =>
        levelChestUI.m_Text_hint.SetVariable("level", GameEntry.DataManager.ActivityLevelChest.CurrentTotalLevel);
}
