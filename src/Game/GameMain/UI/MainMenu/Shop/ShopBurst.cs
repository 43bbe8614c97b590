namespace Sundries.GameMain.UI;

/// <summary>Where a taken pack's contents spring up: over the tile that offered it, at any scroll.</summary>
internal static class ShopBurst
{
    /// <summary>
    /// Moves the fly-out so that its shown cells sit centred on the tile, shifted only as far as keeps them inside the
    /// part of the list that is not under its bars.
    /// </summary>
    /// <remarks>Called once the cells are laid out, before the first of them is drawn.</remarks>
    public static void PlaceOver(UI_ShopFlyItem flyOut, Widget tile, UI_ShopUI shop)
    {
        // A pack of coins alone shows no cell: its coins set off from the coin cell's place.
        var cells = flyOut.Children.OfType<UI_RewardFlyItem>()
            .Where(cell => cell.Visible)
            .DefaultIfEmpty(flyOut.m_Com_Gold);
        if (flyOut.Parent is not { } space)
            return;

        var min = cells.Select(cell => cell.Position - cell.Size / 2).Aggregate(Vector2.Min);
        var max = cells.Select(cell => cell.Position + cell.Size / 2).Aggregate(Vector2.Max);
        var (half, middle) = ((max - min) / 2, (min + max) / 2);

        var list = shop.m_List_ShopItem;
        var padding = list.Arrangement.Padding;
        var open = Rect.Between(
            list.PointIn(space, new Vector2(padding.Left, padding.Top)),
            list.PointIn(space, list.Size - new Vector2(padding.Right, padding.Bottom)));
        var centre = new Vector2(
            Within(tile.CenterIn(space).X, open.X + half.X, open.XMax - half.X),
            Within(tile.CenterIn(space).Y, open.Y + half.Y, open.YMax - half.Y));
        flyOut.Position = centre - middle;
    }

    /// <summary>Clamps, and takes the middle of a range too narrow for the cells.</summary>
    private static float Within(float value, float low, float high) =>
        low > high ? (low + high) / 2 : Math.Clamp(value, low, high);
}
