namespace Sundries.Engine.UI;

/// <summary>
/// Items lined up in a column, a row or a grid, and reused through a pool. Either add items one by one, or give the
/// list an <see cref="ItemRenderer"/> and set its <see cref="ItemCount"/>.
/// </summary>
public sealed partial class ListView : ScrollPanel
{
    private readonly Arranger arranger = new();
    private readonly ItemPool pool = new();
    private bool isArranging;

    /// <summary>The address of the component that items are made from.</summary>
    public string? UsualItem { get; set; }

    /// <summary>Gives the component address for an item index, in a list with several kinds of item.</summary>
    public Func<int, string>? ItemChooser { get; set; }

    /// <summary>Fills the widget that shows an item index. It may change the widget's size.</summary>
    public Action<int, Panel>? ItemRenderer { get; set; }

    public Arrangement Arrangement
    {
        get;
        set
        {
            field = value;
            OnChildrenChanged();
        }
    } = new(Flow.Column, Align: new Vector2(0.5f, 0));

    /// <summary>Setting it makes or recycles widgets as needed and renders every item that has one.</summary>
    public int ItemCount
    {
        get => IsVirtual ? arranger.Boxes.Count : Children.Count;
        set
        {
            if (IsDisposed)
                return;
            if (IsVirtual)
                ResetVirtualItems(value);
            else
                ResetItems(value);
        }
    }

    public override float ContentLength =>
        Arrangement.Flow == Flow.None ? base.ContentLength : Along(arranger.ContentSize);

    internal override bool SharesChildren => false;

    /// <summary>
    /// Appends an item from the pool, made from <see cref="UsualItem"/> unless an address is given.
    /// </summary>
    public Panel AddItem(string? url = null) => AddChild(pool.Take(url ?? RequireDefaultItem()));

    /// <inheritdoc cref="AddItem(string?)"/>
    public T AddItem<T>(string? url = null) where T : Panel => (T)AddItem(url);

    /// <summary>Takes an item out and keeps it for reuse.</summary>
    public void RemoveItem(Widget item)
    {
        RemoveChild(item);
        pool.Return(item);
    }

    /// <summary>Takes every item out and keeps them for reuse.</summary>
    public void ClearItems() => ItemCount = 0;

    /// <summary>Renders again every item that has a widget.</summary>
    public void Refresh()
    {
        if (IsVirtual)
            ShowVirtualItems(renderAll: true);
        else
            ItemCount = ItemCount;
    }

    /// <summary>The index of the item that a child shows, or -1.</summary>
    public int ItemIndexOf(Widget child) => IndexOf(child) is var index and >= 0 ? firstShown + index : -1;

    /// <summary>The widget of an item; in a virtual list only those near the view have one.</summary>
    public Widget? ItemAt(int index) => Children.ElementAtOrDefault(index - firstShown);

    internal override void OnChildrenChanged()
    {
        if (isArranging || IsDisposed)
            return;
        if (IsVirtual)
        {
            ShowVirtualItems(renderAll: false);
            return;
        }

        isArranging = true;
        for (var i = 0; Snap == Snap.Page && i < Children.Count; i++)
            Children[i].Size = Size;
        arranger.Place(Children, Arrangement, Size);
        isArranging = false;
        KeepWithinLimits();
    }

    private protected override void OnDisposed()
    {
        base.OnDisposed();
        pool.Dispose();
    }

    private string UrlOf(int index) => ItemChooser?.Invoke(index) ?? RequireDefaultItem();

    private string RequireDefaultItem() =>
        UsualItem ?? throw new InvalidOperationException($"The list \"{Path}\" has no default item.");

    private void ResetItems(int count)
    {
        while (Children.Count > Math.Max(count, 0))
            RemoveItem(Children[^1]);
        for (var i = 0; i < count; i++)
        {
            if (i < Children.Count && ItemChooser is not null && (Children[i] as Panel)?.LayoutUrl != UrlOf(i))
            {
                RemoveItem(Children[i]);
                InsertChild(i, pool.Take(UrlOf(i)));
            }
            else if (i == Children.Count)
            {
                AddItem(UrlOf(i));
            }
            Render(i, (Panel)Children[i]);
        }
    }

    private void Render(int index, Panel item)
    {
        ShowSelection(index, item);
        if (ItemRenderer is { } render)
            Runtime.Current.Logger.Guard((render, index, item), static call => call.render(call.index, call.item));
    }
}
