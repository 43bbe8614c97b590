using UILoading;

namespace Sundries.GameMain.Core;

/// <summary>The picture and the bar shown while the game loads.</summary>
public sealed class LoadingUI_UIView : BaseUIView<UI_LoadingUI>
{
    /// <summary>The picture behind the bar.</summary>
    public const string Backdrop = "LoadingBG:背景-3";

    private const float GlideSeconds = 0.25f;

    private string? shownPercent;

    public override void Awake(object? param) => uiCom.m_BG.Url = Backdrop;

    public override void OnEnable()
    {
        shownPercent = null;
        SetProgress(0, animate: false);
    }

    public override void Update()
    {
        var bar = uiCom.m_Progress;
        if (shownPercent != bar.m_title.Text)
            bar.m_Text_Title.SetVariable("per", shownPercent = bar.m_title.Text);
    }

    /// <param name="value">From 0 to 100.</param>
    public void SetProgress(float value, bool animate)
    {
        if (animate)
            uiCom.m_Progress.AnimateValue(value, GlideSeconds);
        else
            uiCom.m_Progress.Value = value;
    }

    /// <summary>Tells the player, in place of the bar, that the game's files cannot be read.</summary>
    public void ShowFailure()
    {
        uiCom.m_Progress.Visible = false;
        uiCom.Child<Widget>("Failure").Visible = true;
    }
}
