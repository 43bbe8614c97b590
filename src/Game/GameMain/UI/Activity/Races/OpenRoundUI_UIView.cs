namespace Sundries.GameMain.UI;

/// <summary>The star race between two rounds: the time it has left, and the way into the level that starts the next.</summary>
public sealed class OpenRoundUI_UIView : NextRoundScreen<UI_OpenRoundUI>
{
    private protected override RaceActivity Race => GameEntry.DataManager.ActivityRace;

    private protected override (Widget, Widget, Label, Widget[]) Card => CardOf(uiCom.m_OpenRoundCom);

    private static (Widget, Widget, Label, Widget[]) CardOf(UI_OpenRoundCom card) => (card.m_CloseBtn, card.m_GoBtn,
        card.m_TimeText, [card.m_TitleText, card.m_TipText, ((UI_GreenWithBrownBorderButton)card.m_GoBtn).m_title]);
}
