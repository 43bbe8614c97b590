namespace Sundries.Engine.UI;

/// <summary>A widget that holds others. Every component of a layout is one.</summary>
public partial class Panel : Widget
{
    private readonly List<Widget> children = [];

    /// <summary>From the bottom to the top.</summary>
    public IReadOnlyList<Widget> Children => children;

    /// <summary>Cuts the children to the panel's box.</summary>
    public bool Clips { get; set; }

    /// <summary>A child that is not drawn itself: the others show, and take touches, only where it lies.</summary>
    public Widget? Mask { get; set; }

    /// <summary>Makes the mask a hole: the children show everywhere but there.</summary>
    public bool MaskIsReversed { get; set; }

    /// <summary>How far the children are shifted, as by scrolling.</summary>
    internal virtual Vector2 ContentShift => Vector2.Zero;

    internal Matrix3x2 ContentToScreen => Matrix3x2.CreateTranslation(ContentShift) * ToScreen;

    /// <summary>Puts a widget on top of the children of its sorting order, taking it from any other parent.</summary>
    public T AddChild<T>(T child) where T : Widget => InsertChild(children.Count, child);

    public T InsertChild<T>(int index, T child) where T : Widget
    {
        if (IsWithin(child))
            throw new InvalidOperationException($"\"{child}\" cannot be put inside itself.");
        if (IsDisposed)
            child.Dispose();
        if (child.IsDisposed)
            return child;

        child.Parent?.Detach(child);
        Place(index, child);
        child.Parent = this;
        child.FitParent(Size);
        OnChildrenChanged();
        if (child.IsOnScreen != IsOnScreen)
            child.SetOnScreen(IsOnScreen);
        return child;
    }

    /// <summary>Takes a child out without disposing it.</summary>
    public void RemoveChild(Widget child)
    {
        if (child.Parent != this)
            return;
        Detach(child);
        if (child.IsOnScreen)
            child.SetOnScreen(false);
    }

    public void DisposeChildren()
    {
        while (children.Count > 0)
            children[^1].Dispose();
    }

    public int IndexOf(Widget child) => children.IndexOf(child);

    /// <summary>Everything inside, at any depth, in drawing order.</summary>
    public IEnumerable<Widget> Descendants() =>
        children.SelectMany(child => child is Panel panel ? panel.Descendants().Prepend(child) : [child]);

    internal void Resort(Widget child)
    {
        children.Remove(child);
        Place(children.Count, child);
    }

    /// <summary>A child came, went, changed size or was shown or hidden.</summary>
    internal virtual void OnChildrenChanged()
    {
    }

    internal override void Paint(DrawList list, in Brush brush)
    {
        if (Clips)
            list.PushClip(Brush.Bound(Box, brush.ToScreen));
        var content = brush with { ToScreen = Matrix3x2.CreateTranslation(ContentShift) * brush.ToScreen };
        if (Mask is { } mask)
        {
            list.BeginMask();
            mask.Paint(list, mask.BrushWithin(content) with { Alpha = 1 });
            list.BeginMasked(MaskIsReversed);
        }
        foreach (var child in children)
        {
            if (child != Mask && !IsOutOfView(child))
                child.Draw(list, content);
        }
        if (Mask is not null)
            list.EndMasked();
        if (Clips)
            list.PopClip();
    }

    private protected virtual bool IsOutOfView(Widget child) => false;

    private protected override Widget? PickLocal(Vector2 point)
    {
        var contentPoint = point - ContentShift;
        if (Hides(point, contentPoint))
            return null;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] != Mask && children[i].Pick(contentPoint) is { } hit)
                return hit;
        }
        return base.PickLocal(point);
    }

    internal override bool IsOpaqueAt(Vector2 point)
    {
        var contentPoint = point - ContentShift;
        if (Hides(point, contentPoint))
            return false;
        foreach (var child in children)
        {
            if (child != Mask && child.IsVisible && child.Alpha > 0 && Matrix3x2.Invert(child.ToParent, out var toChild)
                && child.IsOpaqueAt(Vector2.Transform(contentPoint, toChild)))
                return true;
        }
        return false;
    }

    /// <summary>Whether the clip or the mask hides a point of the panel's space, also given in its content's.</summary>
    private bool Hides(Vector2 point, Vector2 contentPoint) =>
        (Clips && !Box.Contains(point)) || (Mask is not null && MaskCovers(Mask, contentPoint) == MaskIsReversed);

    private protected override void OnResized()
    {
        for (var i = 0; i < children.Count; i++)
            children[i].FitParent(Size);
    }

    private static bool MaskCovers(Widget mask, Vector2 point)
    {
        if (!Matrix3x2.Invert(mask.ToParent, out var toMask))
            return false;
        var local = Vector2.Transform(point, toMask);
        return mask is Shape shape ? shape.Covers(local) : mask.Box.Contains(local);
    }

    private void Place(int index, Widget child)
    {
        index = Math.Clamp(index, 0, children.Count);
        while (index > 0 && children[index - 1].SortingOrder > child.SortingOrder)
            index--;
        while (index < children.Count && children[index].SortingOrder < child.SortingOrder)
            index++;
        children.Insert(index, child);
    }

    private void Detach(Widget child)
    {
        children.Remove(child);
        child.Parent = null;
        if (Mask == child)
            Mask = null;
        OnChildrenChanged();
    }
}
