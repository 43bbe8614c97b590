namespace Sundries.Engine.UI;

/// <summary>What a click does to a button: nothing lasting, flip its selection, or select it.</summary>
public enum ButtonMode { Push, Toggle, Radio }

/// <summary>
/// A panel that squashes and clicks. Its parts "title" and "icon" show <see cref="Title"/> and <see cref="Icon"/>, and
/// its controller "button" is on the page "up", "down" (pressed, or selected) or, if it has one, "disabled".
/// </summary>
public class Button : Panel, IAnimated
{
    private const float SquashScale = 0.93f;
    private const float SquashDimming = 0.06f;
    private const float SpringStiffness = 0.35f;
    private const float SpringDamping = 0.55f;
    private const float SpringRest = 0.002f;

    private (Controller Controller, int Page)? link;
    private bool isPressed;
    private float squash;
    private float squashSpeed;

    public Button() => Solid = true;

    public ButtonMode Mode { get; set; }

    /// <summary>Whether the button shrinks a little while it is pressed.</summary>
    public bool Squashes { get; set; } = true;

    /// <summary>The loudness of the click, from 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1;

    /// <summary>A click changed <see cref="Selected"/>.</summary>
    public UIEvent Changed => field ??= new UIEvent();

    public bool Selected
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    public string Title
    {
        get => TitleLabel?.Text ?? "";
        set => TitleLabel?.Text = value;
    }

    public string? Icon
    {
        get => (FindChild("icon") as Loader)?.Url;
        set => (FindChild("icon") as Loader)?.Url = value;
    }

    /// <summary>The key of the title.</summary>
    public override string? LanguageKey
    {
        get => TitleLabel?.LanguageKey;
        set => TitleLabel?.LanguageKey = value;
    }

    public override bool Enabled
    {
        get => base.Enabled;
        set
        {
            base.Enabled = value;
            ShowState();
        }
    }

    /// <summary>The label named "title", or else the first.</summary>
    private Label? TitleLabel => FindChild("title") as Label ?? Descendants().OfType<Label>().FirstOrDefault();

    /// <summary>Makes a click select a page. A radio button is then selected exactly while that page is.</summary>
    public void LinkTo(Controller controller, int page)
    {
        link = (controller, page);
        if (Mode == ButtonMode.Radio)
            controller.Watch(() => Selected = controller.SelectedIndex == page);
    }

    bool IAnimated.Advance()
    {
        var target = isPressed ? 1 : 0;
        squashSpeed = squashSpeed * SpringDamping + (target - squash) * SpringStiffness;
        squash += squashSpeed;
        if (MathF.Abs(target - squash) + MathF.Abs(squashSpeed) > SpringRest)
            return true;
        (squash, squashSpeed) = (target, 0);
        return false;
    }

    internal override void SetPressed(bool pressed)
    {
        isPressed = pressed;
        ShowState();
        if (Squashes)
            UIRoot.Current.Animate(this);
    }

    internal override void Handle(WidgetEvent kind, UIEventArgs args)
    {
        if (kind == WidgetEvent.Click && args.ClaimForButton())
            Activate();
        base.Handle(kind, args);
    }

    // The squash is only drawn: the button's edge must not slip away from under the finger.
    internal override void Paint(DrawList list, in Brush brush) => base.Paint(list, brush with
    {
        ToScreen = Matrix3x2.CreateScale(float.Lerp(1, SquashScale, squash), Size / 2) * brush.ToScreen,
        Brightness = brush.Brightness - SquashDimming * MathF.Max(squash, 0),
    });

    private void Activate()
    {
        UIRoot.Current.PlayButtonSound(SoundVolume);
        var wasSelected = Selected;
        if (Mode != ButtonMode.Push)
            Selected = Mode == ButtonMode.Radio || !Selected;
        if (link is var (controller, page))
            controller.SelectedIndex = page;
        if (Selected != wasSelected)
            Changed.Raise(new UIEventArgs(this));
    }

    private void ShowState()
    {
        if (FindController("button") is not { } state)
            return;
        var isDown = Mode == ButtonMode.Push ? isPressed : Selected;
        state.PageName = IsGray && state.HasPage("disabled") ? "disabled" : isDown ? "down" : "up";
    }
}
