namespace Sundries.GameMain.Board;

// The pointer and the developer's keys.
public sealed partial class GameController
{
    private const float TapReach = 200;
    private const float PressedScale = 0.95f;
    private const float PressTime = 0.1f;

    private GoodView? pressed;
    private bool isBackdoor;

    private bool isSkipGame
    {
        get => Rules.isSkipGame;
        set => Rules.isSkipGame = value;
    }

    /// <summary>Whether the good is in reach and the tray has room.</summary>
    public bool IsBlockCanClick(Block good) => IsInReach(good) && FreeSlots > 0;

    /// <summary>The good that a tap at this screen point would meet.</summary>
    public GoodView? FindGoodAt(Vector2 point) =>
        World.Current.Cast(Stage.Camera.ScreenToRay(point), GoodView.TapLayer) is { Distance: <= TapReach } hit
            ? hit.Collider.Owner.Get<GoodView>()
            : null;

    /// <summary>Lets <see cref="SkipGameLevel"/> work for the rest of the run.</summary>
    public void OpenBackdoor() => isBackdoor = true;

    /// <summary>Wins the level at once, if the backdoor is open.</summary>
    public void SkipGameLevel()
    {
        if (!isBackdoor || !IsLevelRunning)
            return;
        isSkipGame = true;
        Routines.Start(RefreshBottomBlock());
    }

    // Buttons and closing windows count; the HUD's passing effects must never cost the player a tap.
    private static bool IsOverSolidWidget(Vector2 point)
    {
        var widget = UIRoot.Current.HitTest(point);
        while (widget is { Solid: false })
            widget = widget.Parent;
        return widget is not null;
    }

    private bool IsInReach(Block good) =>
        Goods.Front.Contains(good) || Goods.IsFirstBoxGood(good) || conveyorblocks.Contains(good);

    private void ReadPointer()
    {
        var input = InputQueue.Current;
        if (!input.WasPressed && pressed is null)
            return;

        var pointed = CanPropClick() ? FindGoodAt(input.Pointer) : null;
        if (input.WasPressed)
            Press(pointed is not null && IsInReach(pointed.Good) && !IsOverSolidWidget(input.Pointer) ? pointed : null);
        else if (pointed != pressed)
            Press(null);
        else if (!input.IsHeld)
            Release(pressed!.Good);
    }

    private void Press(GoodView? view)
    {
        // A prop may have carried the pressed good off in the meantime.
        if (pressed is not null && FindBlockGo(pressed.Good) == pressed)
            TweenGoodScale(pressed, 1);
        pressed = view;
        if (view is not null)
            TweenGoodScale(view, PressedScale);
    }

    private void Release(Block good)
    {
        Press(null);
        if (!IsBlockCanClick(good) || !DoesGuideAllow(good))
            return;
        BlockClick(good);
        Told.PlaySound(SoundType.click_goods);
    }

    private void TweenGoodScale(GoodView view, float scale) =>
        tweens.TweenScaleFunction(view.Contaner, new Vector3(scale), PressTime);

    private void ReadDeveloperKeys()
    {
        var input = InputQueue.Current;
        if (!GameOptions.Current.Developer || UIRoot.Current.IsTyping)
            return;

        if (input.WasKeyPressed(Key.R))
            Routines.Start(RemapBlock());
        if (input.WasKeyPressed(Key.C) && CanPropClick())
            Told.HintAsked();
        if (input.WasKeyPressed(Key.L))
            LockAllBlock(isUnLock: false);
    }
}
