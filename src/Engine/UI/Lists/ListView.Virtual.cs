namespace Sundries.Engine.UI;

// A virtual list has widgets only for the items in view. The others count with their last measured size, or with that
// of their component until they have been shown.
public sealed partial class ListView
{
    /// <summary>Measuring items moves the others, which may bring new ones into view.</summary>
    private const int MostMeasuringPasses = 8;

    /// <summary>Outlasts a new item count, so that a list filled again looks the same at the same position.</summary>
    private readonly Dictionary<(int Index, string? Url), Vector2> measured = [];

    /// <summary>The item index of the first child.</summary>
    private int firstShown;

    public bool IsVirtual { get; private set; }

    /// <summary>Makes the list virtual from now on. Items added before are dropped.</summary>
    public void MakeVirtual()
    {
        if (IsVirtual)
            return;
        ClearItems();
        IsVirtual = true;
    }

    /// <summary>
    /// Drops the first items and adds some after the last, as a log that keeps its latest lines does, without drawing
    /// again the items that stay: their widgets and sizes are kept, and the view stays on them. A list that is not
    /// virtual is filled again.
    /// </summary>
    public void ShiftItems(int dropFirst, int addLast)
    {
        var boxes = arranger.Boxes;
        dropFirst = Math.Clamp(dropFirst, 0, ItemCount);
        addLast = Math.Max(addLast, 0);
        if (!IsVirtual)
        {
            ItemCount = ItemCount - dropFirst + addLast;
            return;
        }
        if (IsDisposed || isArranging)
            return;
        if (dropFirst > 0)
        {
            var dropped = dropFirst < boxes.Count ? Along(boxes[dropFirst].Min) - Along(boxes[0].Min) : ContentLength;
            for (var gone = Math.Clamp(dropFirst - firstShown, 0, Children.Count); gone > 0; gone--)
                RemoveItem(Children[0]);
            firstShown = Math.Max(0, firstShown - dropFirst);
            boxes.RemoveRange(0, dropFirst);
            var kept = measured.Where(entry => entry.Key.Index >= dropFirst).ToList();
            measured.Clear();
            foreach (var (key, size) in kept)
                measured[(key.Index - dropFirst, key.Url)] = size;
            ShiftView(-Math.Min(dropped, ScrollPosition));
        }
        for (var i = boxes.Count; addLast > 0; i++, addLast--)
            boxes.Add(Rect.Between(Vector2.Zero, measured.GetValueOrDefault((i, UrlOf(i)), pool.FreshSizeOf(UrlOf(i)))));
        ShowVirtualItems(renderAll: false);
    }

    private protected override void OnViewMoved()
    {
        if (IsVirtual)
            ShowVirtualItems(renderAll: false, viewOnly: true);
    }

    private void ResetVirtualItems(int count)
    {
        var boxes = arranger.Boxes;
        boxes.Clear();
        for (var i = 0; i < count; i++)
        {
            var url = UrlOf(i);
            boxes.Add(Rect.Between(Vector2.Zero, measured.GetValueOrDefault((i, url), pool.FreshSizeOf(url))));
        }
        ShowVirtualItems(renderAll: true);
    }

    private void ShowVirtualItems(bool renderAll, bool viewOnly = false)
    {
        if (isArranging || IsDisposed)
            return;
        isArranging = true;
        try
        {
            if (!viewOnly)
                ArrangeBoxes();
            for (var pass = 0; pass < MostMeasuringPasses; pass++)
            {
                var anchor = ShowItemsInView(renderAll && pass == 0);
                if (!MeasureShown())
                    break;
                var anchorBefore = anchor < 0 ? 0 : Along(arranger.Boxes[anchor].Min);
                arranger.Arrange(Arrangement, Size);
                if (anchor >= 0 && ScrollPosition > 0)
                    ShiftView(Along(arranger.Boxes[anchor].Min) - anchorBefore);
                KeepWithinLimits();
            }
            for (var i = 0; i < Children.Count; i++)
                Children[i].Position = arranger.Boxes[firstShown + i].Min + Children[i].OriginShare * Children[i].Size;
        }
        finally
        {
            isArranging = false;
        }
    }

    private void ArrangeBoxes()
    {
        arranger.Arrange(Arrangement, Size);
        KeepWithinLimits();
    }

    /// <returns>The first item that was on show already, which must not seem to move; -1 if there is none.</returns>
    private int ShowItemsInView(bool renderAll)
    {
        var (first, end) = ItemsInView();
        for (; Children.Count > 0 && firstShown < first; firstShown++)
            RemoveItem(Children[0]);
        while (Children.Count > 0 && firstShown + Children.Count > end)
            RemoveItem(Children[^1]);
        var (keptFirst, keptEnd) = Children.Count > 0 ? (firstShown, firstShown + Children.Count) : (-1, -1);

        firstShown = first;
        for (var index = first; index < end; index++)
        {
            var isNew = index < keptFirst || index >= keptEnd;
            if (!isNew && renderAll && ((Panel)Children[index - first]).LayoutUrl != UrlOf(index))
            {
                RemoveItem(Children[index - first]);
                isNew = true;
            }
            if (isNew)
                InsertChild(index - first, pool.Take(UrlOf(index)));
            if (isNew || renderAll)
                Render(index, (Panel)Children[index - first]);
        }
        return keptFirst;
    }

    private (int First, int End) ItemsInView()
    {
        var boxes = arranger.Boxes;
        var start = Math.Clamp(ScrollPosition, 0, MaxScroll);
        var first = 0;
        while (first < boxes.Count && Along(boxes[first].Max) <= start)
            first++;
        var end = first;
        while (end < boxes.Count && Along(boxes[end].Min) < start + ViewLength)
            end++;
        return (first, end);
    }

    /// <returns>Whether any item turned out to have another size than was assumed.</returns>
    private bool MeasureShown()
    {
        var hasChanged = false;
        for (var i = 0; i < Children.Count; i++)
        {
            var (index, item) = (firstShown + i, (Panel)Children[i]);
            if (arranger.Boxes[index].Size == item.Size)
                continue;
            arranger.Boxes[index] = arranger.Boxes[index] with { Width = item.Width, Height = item.Height };
            measured[(index, item.LayoutUrl)] = item.Size;
            hasChanged = true;
        }
        return hasChanged;
    }
}
