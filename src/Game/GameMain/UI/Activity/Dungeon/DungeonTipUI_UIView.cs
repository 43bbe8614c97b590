/*
 * Dresses the help screen in the running dungeon's look and, on enable, writes the fixed sample
 * numbers 3 and 4 into two of its items, whatever level the player has reached.
 */
namespace Sundries.GameMain.UI;

/// <summary>Explains the dungeon. A tap anywhere closes it.</summary>
public sealed class DungeonTipUI_UIView : BaseUIView<UI_DungeonTipUI>
{
    public UI_DungeonTipUI mainUI => uiCom;

    public override void Awake(object? param)
    {
        DungeonLooks.ShowLook(mainUI.m_DungeonType);
        mainUI.Clicked.Set(Close);
    }

    public override void OnEnable()
    {
        var (won, next) = (mainUI.m_n2.m_n7, mainUI.m_n2.m_n9);
        next.m_t0.Stop();
        (won.m_title.Text, won.m_title1.Text) = ("3", "3");
        (next.m_title.Text, next.m_title1.Text) = ("4", "4");
    }
}
