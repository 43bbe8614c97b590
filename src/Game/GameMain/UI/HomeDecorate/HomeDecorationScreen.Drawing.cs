namespace Sundries.GameMain.UI;

/// <summary>How a room's markers behave when it is drawn.</summary>
public enum LabelMotion
{
    /// <summary>The markers of unplaced positions shrink away and stop calling for a tap.</summary>
    Leave = -1,

    /// <summary>They stay as they are, without calling for a tap.</summary>
    Still = 0,

    /// <summary>They pop in, and the one that is due calls for a tap.</summary>
    Appear = 1,
}

// Drawing a room's state onto its art: the look of each piece, where it stands, and the markers.
public sealed partial class HomeDecorationScreen
{
    /// <summary>The markers pop in one after another within this time.</summary>
    private const float LabelStaggerSeconds = 0.3f;

    /// <summary>Positions left unplaced at which every marker of the room calls for a tap.</summary>
    private const int FewLeft = 2;

    /// <summary>
    /// Shows on <paramref name="placeGroup"/>, the art of <paramref name="group"/>'s room, each position in its stored
    /// colour. With <paramref name="showOperate"/> the markers of unplaced positions show, moving as
    /// <paramref name="ani"/> says; without, every marker is hidden.
    /// </summary>
    public void SetGroupDecoration(DecorationGroups group, Panel? placeGroup, bool showOperate, LabelMotion ani)
    {
        if (placeGroup is null or { IsDisposed: true })
            return;
        var unplaced = group.colorInfos.Count(info => info.colorIdx == 0);
        var movesPieces = Tables.decorationGroupConfigDic.GetValueOrDefault(group.groupId)?.rePos ?? false;
        var spread = GetSpreadLabel();
        foreach (var info in group.colorInfos)
        {
            if (Tables.decorationPosConfigDic.GetValueOrDefault(info.id) is not { } row)
                continue;
            var placement = movesPieces ? GetPosCom(placeGroup, group.groupId, info.colorIdx) : null;
            ShowLook(placeGroup, group.groupId, row, info.colorIdx + 1, placement);
            try
            {
                DrawLabel(placeGroup, info, showOperate, ani, unplaced <= FewLeft || info.id == spread);
            }
            catch (Exception error)
            {
                Log.Error($"{RoomArt.Marker(info.id)} === {error.Message}");
            }
        }
    }

    /// <summary>
    /// Gives each piece of a position the picture of <paramref name="look"/>, and moves it where
    /// <paramref name="placement"/> puts it.
    /// </summary>
    internal static void ShowLook(Panel placeGroup, int groupId, DecorationPosConfig row, int look, Panel? placement)
    {
        var package = RoomArt.Package(groupId);
        foreach (var (name, piece) in RoomArt.Buttons(row))
        {
            var lookName = RoomArt.Look(row.id, look, row.child, piece);
            var url = UIPackages.Current.GetItemUrl(package, lookName);
            if (url is null)
                Log.Error($"can not find pos url: {package}:{lookName}");
            if (placeGroup.FindChild(name) is not UI_PlaceBtn button)
            {
                Log.Error($"can not find placeBtn: {name}");
                continue;
            }
            button.m_icon.Url = url ?? "";
            if (placement?.FindChild(name) is { } place)
                button.Position = place.Position;
        }
    }

    private void DrawLabel(Panel placeGroup, DecorateColorInfo info, bool showOperate, LabelMotion ani, bool due)
    {
        if (placeGroup.FindChild(RoomArt.Marker(info.id)) is not UI_ReplaceLabel label)
            throw new InvalidOperationException("the room has no such marker");
        label.Visible = info.colorIdx == 0 && showOperate;
        if (!label.Visible)
            return;
        switch (ani)
        {
            case LabelMotion.Leave:
                label.m_StartEffect.PlayBackwards();
                label.m_effect.SelectedIndex = 0;
                break;
            case LabelMotion.Appear:
                label.m_n0.Alpha = 0;
                label.m_StartEffect.Play(1, Rng.Range(0, LabelStaggerSeconds));
                if (!home.CheckForGuide() && due)
                    label.m_effect.SelectedIndex = 1;
                break;
            default:
                label.m_effect.SelectedIndex = 0;
                break;
        }
    }

    /// <summary>
    /// Where the pieces of a room whose pieces move stand in look <paramref name="idx"/> + 1: a hidden layout kept
    /// inside the room's art, made on first use. None for a room whose pieces stay put.
    /// </summary>
    public Panel? GetPosCom(Panel? placeGroup, int groupId, int idx)
    {
        if (placeGroup is null || groupId == 0
            || Tables.decorationGroupConfigDic.GetValueOrDefault(groupId) is not { rePos: true })
            return null;
        var name = RoomArt.Placement(groupId, idx + 1);
        if (placeGroup.FindChild(name) is Panel kept)
            return kept;
        if (UIPackages.Current.Create(RoomArt.Package(groupId), name) is not { } layout)
            return null;
        layout.Name = name;
        layout.Visible = false;
        layout.Touchable = false;
        return placeGroup.AddChild(layout);
    }

    /// <summary>
    /// In the first room, the marker that calls for a tap: the first unplaced one in the guide's order. In later rooms
    /// none does, until few are left.
    /// </summary>
    public int GetSpreadLabel()
    {
        if (home.normalGroups is not { Count: 1 })
            return 0;
        var unplaced = home.curGroup.colorInfos.Where(info => info.colorIdx == 0).Select(info => info.id).ToHashSet();
        return GameConfig.HomeDecorationGuideList.FirstOrDefault(unplaced.Contains);
    }

    /// <summary>Hides the markers of placed positions, and shows or hides those of the others.</summary>
    public void SetOperateLableEnable(bool enable)
    {
        if (curBaseComponent is not { } art)
            return;
        foreach (var info in home.curGroup.colorInfos)
        {
            if (art.FindChild(RoomArt.Marker(info.id)) is { } label)
                label.Visible = info.colorIdx == 0 && enable;
            else
                Log.Error($"{RoomArt.Marker(info.id)} === the room has no such marker");
        }
    }

    /// <summary>Shows or hides every marker of a room's art.</summary>
    public static void EnableDecorationLabel(Panel art, bool visible)
    {
        foreach (var child in art.Children)
        {
            if (child.Name.Contains(RoomArt.MarkerPrefix, StringComparison.Ordinal))
                child.Visible = visible;
        }
    }
}
