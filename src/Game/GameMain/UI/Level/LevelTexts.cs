namespace Sundries.GameMain.UI;

/// <summary>What the HUD and the booster screen must word and show alike.</summary>
internal static class LevelTexts
{
    private const float TypingSecondsPerLetter = 0.01f;

    /// <summary>The text key of a level's difficulty; null for an ordinary level.</summary>
    public static string? DifficultyKey(int hard) => hard switch { 1 => "hard", 2 => "super hard", _ => null };

    /// <summary>Brings a guide's tip box up and types a text into it.</summary>
    public static void Say(this UI_GuideTipCom tip, string key)
    {
        tip.Visible = true;
        tip.FindTransition("Open")!.Play();
        tip.m_n1.Text = BaseUIView.GetLang(key);
        tip.m_n1.TypeOut(TypingSecondsPerLetter);
    }
}
