namespace Sundries.Playtest;

/// <summary>
/// Swipes along a list on show, as a player looks for a room in the book or a row further down: a swipe at random
/// seldom runs along a list, and far enough.
/// </summary>
public static class Leafing
{
    /// <summary>Drags a list along its own axis by up to its length either way.</summary>
    /// <returns>Where the swipe began, if a list was there to swipe.</returns>
    public static Vector2? LeafThroughAList(this HeadlessGame game, Random chance)
    {
        var lists = ListsIn(game.Root).ToList();
        if (lists.Count == 0)
            return null;
        var list = lists[chance.Next(lists.Count)];
        if (UIAudit.FindTapPoint(list) is not { } from)
            return null;
        var length = list.ViewLength * (chance.NextSingle() * 2 - 1);
        var by = list.Axis == ScrollAxis.Horizontal ? new Vector2(length, 0) : new Vector2(0, length);
        game.Drag(from, from + by * game.Root.Scale, 0.2f + chance.NextSingle() / 2);
        return from;
    }

    private static IEnumerable<ScrollPanel> ListsIn(Widget widget)
    {
        if (!widget.IsVisible || !widget.Touchable)
            yield break;
        if (widget is ScrollPanel { Axis: not ScrollAxis.None, Draggable: true, MaxScroll: > 0 } list)
            yield return list;
        foreach (var inner in (widget as Panel)?.Children.SelectMany(ListsIn) ?? [])
            yield return inner;
    }
}
