namespace Sundries.Engine.UI;

/// <summary>Where a list comes to rest: anywhere, on a whole page, or with an item in the middle.</summary>
public enum Snap { None, Page, Item }

// Selecting items, scrolling to them and paging.
public sealed partial class ListView
{
    /// <summary>A drag let go at this many design pixels a second moves on however short it was.</summary>
    private const float FlickSpeed = 500;

    private Controller? pageController;
    private Controller? selectionController;

    /// <summary>With <see cref="Snap.Page"/> every item is as large as the list.</summary>
    public Snap Snap
    {
        get;
        set
        {
            field = value;
            OnChildrenChanged();
        }
    }

    /// <summary>An item was clicked and is now selected; it is the event's target.</summary>
    public UIEvent ItemClicked => field ??= new UIEvent();

    /// <summary>The selected item, or -1. Of items that are radio buttons, exactly this one is selected.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            for (var i = 0; i < Children.Count; i++)
                ShowSelection(firstShown + i, Children[i]);
            if (value >= 0)
                selectionController?.SelectedIndex = value;
        }
    } = -1;

    /// <summary>The page that a paged list rests on or is heading for.</summary>
    public int Page { get; private set; }

    internal override bool TakesWheel => base.TakesWheel && Snap != Snap.Page;

    private protected override bool RestsAnywhere => Snap == Snap.None;

    /// <summary>Keeps a paged list and a controller on the same page, whichever of them moves.</summary>
    public void LinkPages(Controller controller)
    {
        pageController = controller;
        controller.Watch(() =>
        {
            if (controller.SelectedIndex != Page)
                ScrollToItem(controller.SelectedIndex, animate: IsOnScreen && UIRoot.Current.AnimatesPages);
        });
    }

    /// <summary>Keeps the selected item and a controller's page the same, whichever of them changes.</summary>
    public void LinkSelection(Controller controller)
    {
        selectionController = controller;
        controller.Watch(() => SelectedIndex = controller.SelectedIndex);
    }

    /// <summary>Scrolls the least that brings an item into view; a list that snaps puts it in the middle.</summary>
    /// <param name="toStart">Puts the item at the start of the view instead.</param>
    public void ScrollToItem(int index, bool animate = false, bool toStart = false)
    {
        if (index < 0 || index >= ItemCount)
            return;
        // A virtual list learns the true sizes only as it gets there.
        for (var pass = IsVirtual && !animate ? MostMeasuringPasses : 1; pass > 0; pass--)
            ScrollTo(ScrollShowing(index, toStart), animate);
    }

    internal override void Handle(WidgetEvent kind, UIEventArgs args)
    {
        if (kind == WidgetEvent.Click && ItemUnder(args) is { } item)
        {
            SelectedIndex = ItemIndexOf(item);
            ItemClicked.Raise(new UIEventArgs(item) { Sender = this, ScreenPoint = args.ScreenPoint });
        }
        base.Handle(kind, args);
    }

    private protected override float RestingPlace(float now, float free, float speed)
    {
        if (Snap == Snap.None || ItemCount == 0)
            return free;
        var to = ItemNearest(Snap == Snap.Page ? now : free);
        if (MathF.Abs(speed) > FlickSpeed && (ScrollCentring(to) - now) * speed <= 0)
            to += MathF.Sign(speed);
        return ScrollCentring(Math.Clamp(to, 0, ItemCount - 1));
    }

    private protected override void OnHeadingFor(float target)
    {
        if (Snap != Snap.Page || ItemCount == 0)
            return;
        Page = ItemNearest(target);
        pageController?.SelectedIndex = Page;
    }

    private protected override void OnResized()
    {
        base.OnResized();
        if (Snap == Snap.Page)
            ScrollToItem(Page);
    }

    private protected override bool StopsTouches => base.StopsTouches || !ItemClicked.IsEmpty;

    private Widget? ItemUnder(UIEventArgs click)
    {
        var point = FromScreenPoint(click.ScreenPoint) - ContentShift;
        return Children.FirstOrDefault(click.Target.IsWithin)
            ?? Children.LastOrDefault(item => item.IsVisible && item.Touchable && BoxOf(item).Contains(point));
    }

    private void ShowSelection(int index, Widget item)
    {
        if (item is Button { Mode: ButtonMode.Radio } button)
            button.Selected = index == SelectedIndex;
    }

    private Rect ItemBox(int index) => IsVirtual ? arranger.Boxes[index] : BoxOf(Children[index]);

    private float ScrollCentring(int index) => Along(ItemBox(index).Center) - ViewLength / 2;

    private int ItemNearest(float scroll) =>
        Enumerable.Range(0, ItemCount).MinBy(index => MathF.Abs(ScrollCentring(index) - scroll));

    private float ScrollShowing(int index, bool toStart)
    {
        if (Snap != Snap.None)
            return ScrollCentring(index);
        var box = ItemBox(index);
        var atStart = index == 0 ? 0 : Along(box.Min);
        var atEnd = index == ItemCount - 1 ? MaxScroll : Along(box.Max) - ViewLength;
        return toStart ? atStart : MathF.Min(MathF.Max(ScrollPosition, atEnd), MathF.Max(atStart, atEnd));
    }
}
