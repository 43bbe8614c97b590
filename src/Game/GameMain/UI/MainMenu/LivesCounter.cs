/*
 * Compares five values with the tuple it last wrote and updates the heart button only when one
 * differs. The tuple starts as null, so the first call to Show writes everything.
 */
namespace Sundries.GameMain.UI;

/// <summary>Keeps the top bar's heart up to date. It is asked every frame, and writes only changes.</summary>
internal sealed class LivesCounter(UI_MainMenuHPButton button)
{
    private (int Lives, int Most, int Recovery, long Unlimited, int Banked)? shown;

    public void Show(PlayerHpData lives, int banked)
    {
        var state = (lives.hp, lives.hpMax, lives.timeRecover, lives.infiniteHpTime, banked);
        if (shown == state)
            return;
        shown = state;

        // Unlimited time wins over the count: 3 of 5 lives reads "recovering", but "unlimited"
        // while any such time is left.
        button.m_HpType.PageName =
            lives.infiniteHpTime > 0 ? "unlimited" : lives.hp != lives.hpMax ? "recovering" : "full";
        button.m_Text_HpLeftCnt.Text = $"{lives.hp}";
        button.m_Text_RecoverTime.Text = TimeComponent.GetTimeStringInfiniteTime(lives.timeRecover);
        button.m_Text_InfiniteTime.Text = TimeComponent.GetTimeStringInfiniteTime(lives.infiniteHpTime);
        button.m_haveFreeLives.PageName = banked > 0 ? "some" : "none";
        button.m_FreeLivesNum.Text = $"{banked}";
    }
}
