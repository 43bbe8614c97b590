namespace Sundries.GameMain.UI;

/// <summary>The parts of a screen that a room is coloured on.</summary>
/// <param name="Operate">0 while no position is edited, 1 while one is.</param>
/// <param name="MenuCtrl">0 hides the screen's own buttons, 1 shows them.</param>
/// <param name="OperateAni">Plays as a position opens.</param>
/// <param name="OpeateExit">Plays as editing ends; no position opens while it does.</param>
public sealed record RoomScreenParts(
    Loader Back, Shape Pos, UI_PlaceBottomCom Bar, UI_FlowerCostAniCom FlowerCost, Controller Operate,
    Controller MenuCtrl, Transition OperateAni, Transition OpeateExit);

/// <summary>
/// Colouring the positions of one room on a screen: a tap on a piece or marker opens its position, the colour bar
/// offers a chip for each look while the room slides the piece into view above it, a chip shows its look at once, and
/// the tick keeps it, paying flowers for a first placement or asking for a video for a locked last look. The current
/// room and a finished one are coloured alike.
/// </summary>
public sealed partial class RoomEditor(HomeDecorationScreen roomScreen, RoomScreenParts parts)
{
    /// <summary>A chip's old look fades out over the new one in this time.</summary>
    private const float CrossFadeSeconds = 0.2f;

    private const float VibrateSeconds = 0.001f;
    private const int VibrateOnce = -1;

    /// <summary>
    /// Keeps the whole flower label this far from the left and right edges of the screen, and from the top and bottom,
    /// so that it is never cut off as it rises.
    /// </summary>
    private static readonly Vector2 FlowerLabelMargin = new(100, 200);

    private readonly List<UI_PlaceBtn> effectBtnList = [];

    /// <summary>The room being coloured; the same record that the rooms reached hold.</summary>
    public DecorationGroups? curGroup { get; private set; }

    public int curBaseGroupId => curGroup?.groupId ?? 0;

    /// <summary>The room's art in <see cref="RoomScreenParts.Back"/>, while it has one.</summary>
    public Panel? curBaseComponent { get; private set; }

    /// <summary>The position being edited; 0 while none is.</summary>
    public int curPlaceItemId { get; private set; }

    /// <summary>The colour whose look the room shows, before the chip just chosen; 0 for the unplaced look.</summary>
    public int effectIdx { get; private set; }

    /// <summary>Whether a kept look goes to every position of the room.</summary>
    public Func<bool> WholeRoom { get; init; } = () => false;

    /// <summary>Runs when editing has ended, before the room is drawn again.</summary>
    public Action? Exited { get; init; }

    public RoomScreenParts Parts => parts;

    private HomeDecorationManager Home => roomScreen.Home;

    private static ConfigManager Tables => GameEntry.ConfigManager;

    private DecorationPosConfig? Row => Tables.decorationPosConfigDic.GetValueOrDefault(curPlaceItemId);

    private bool MovesPieces =>
        Tables.decorationGroupConfigDic.GetValueOrDefault(curBaseGroupId)?.rePos ?? false;

    /// <summary>
    /// Loads <paramref name="group"/>'s art into the screen, fitted to it, and binds its pieces, markers and the
    /// colour bar. A room whose package is not loaded shows nothing.
    /// </summary>
    /// <returns>The art, or null.</returns>
    public Panel? Load(DecorationGroups group)
    {
        curGroup = group;
        curPlaceItemId = 0;
        StopFraming();
        parts.Back.Url = "";
        curBaseComponent = null;
        effectBtnList.Clear();
        if (RoomArt.Url(group.groupId) is not { } url)
            return null;
        parts.Back.Url = url;
        if (parts.Back.Content is not { } art)
            return null;
        curBaseComponent = art;
        Bind(art);
        FitSize(parts.Back, parts.Pos);
        return art;
    }

    private void Bind(Panel art)
    {
        parts.Back.Clicked.Set(() =>
        {
            if (curPlaceItemId > 0)
                OnExitPlace();
        });
        parts.Bar.m_CloseBtn.Clicked.Set(() =>
        {
            Trace("点击选色卡叉号");
            OnExitPlace();
        });
        parts.Bar.m_OkBtn.Clicked.Set(OnSaveDecoration);
        parts.Bar.m_DecorationList.ItemClicked.Set(OnChangeDecoration);
        foreach (var child in art.Children)
        {
            if (child.Name != RoomArt.Backdrop && child is Button button)
                button.Clicked.Set(OnPlaceItemClick);
        }
    }

    /// <summary>
    /// Sizes a room's loader to the screen and reaches under the notch. A screen taller than the art, in proportion,
    /// fits the room by its height; a wider one by its width.
    /// </summary>
    public static void FitSize(Loader loader, Shape pos)
    {
        var notch = PlatformUtilityManager.GetNotchHeight();
        var layout = loader.Parent!;
        loader.Size = new Vector2(layout.Width, layout.Height + 2 * notch);
        loader.Position = pos.Position - new Vector2(0, notch / 2);
        var screen = UIRoot.Current.Size;
        loader.Fit = screen.Y / RoomArt.Height > screen.X / RoomArt.Width ? Fit.Height : Fit.Width;
    }

    /// <summary>Opens the position of a tapped piece or marker, or only ends the editing of another.</summary>
    private void OnPlaceItemClick(UIEventArgs args)
    {
        if (curPlaceItemId != 0)
        {
            OnExitPlace();
            return;
        }
        args.StopBubbling();
        var name = args.Sender.Name;
        Trace(name.StartsWith(RoomArt.MarkerPrefix, StringComparison.Ordinal) ? "点击装修圆点" : "点击已有颜色的家居");
        if (RoomArt.PositionOf(name, curGroup!) is > 0 and var posId)
            OnEnterPlace(posId);
    }

    /// <summary>Starts editing a position: the bar rises with its chips, and the position's pieces pulse.</summary>
    public void OnEnterPlace(int posId)
    {
        if (curGroup is null || parts.OpeateExit.IsPlaying)
            return;
        curPlaceItemId = posId;
        parts.MenuCtrl.SelectedIndex = 0;
        parts.Operate.SelectedIndex = 1;
        parts.OperateAni.Play();
        NoAdUnlock();
        roomScreen.SetGroupDecoration(curGroup, curBaseComponent, showOperate: true, LabelMotion.Leave);
        OnPlaceItemInfo();
        SetColorFiliter(posId);
        FrameOpenPosition();
    }

    /// <summary>Ends editing, dropping a look that was not kept, and draws the room as it is stored.</summary>
    public void OnExitPlace()
    {
        if (curPlaceItemId != 0)
            parts.OpeateExit.Play();
        curPlaceItemId = 0;
        parts.Operate.SelectedIndex = 0;
        parts.MenuCtrl.SelectedIndex = 1;
        Unframe();
        Exited?.Invoke();
        if (curGroup is not null)
            roomScreen.SetGroupDecoration(curGroup, curBaseComponent, showOperate: true, LabelMotion.Appear);
        SetColorFiliter(0);
    }

    /// <summary>Fills the colour bar: the price of a first placement, and a chip for each colour.</summary>
    private void OnPlaceItemInfo()
    {
        if (Row is not { } row)
            return;
        var placed = StoredColour();
        effectIdx = placed;
        var bar = parts.Bar;
        bar.m_cost.SelectedIndex = placed == 0 && row.price > 0 ? 1 : 0;
        bar.m_Count.Text = $"{row.price}";
        bar.m_DecorationList.ClearItems();
        var locked = IsLastLocked();
        foreach (var (index, colour) in row.color.Index())
        {
            var chip = bar.m_DecorationList.AddItem<UI_DecorationItemBtn>();
            chip.m_Color.Color = RoomArt.Tint(colour);
            chip.m_type.SelectedIndex = locked && index == row.color.Count - 1 ? 1 : 0;
        }
        bar.m_pos.SelectedIndex = row.color.Count - 1;
        bar.m_DecorationList.SelectedIndex = placed - 1;
    }

    /// <summary>Shows the chosen chip's look on the room; nothing is stored.</summary>
    private void OnChangeDecoration(UIEventArgs args)
    {
        Trace("点击选色卡颜色");
        if (Row is not { } row || curBaseComponent is not { } art)
            return;
        var chip = parts.Bar.m_DecorationList.SelectedIndex;
        var placement = MovesPieces ? roomScreen.GetPosCom(art, curBaseGroupId, chip + 1) : null;
        HomeDecorationScreen.ShowLook(art, curBaseGroupId, row, chip + 2, placement);
        SetColorFiliter(0);
        // A piece that moves with its colour may move down behind the bar.
        FrameOpenPosition();
        OnChangeEffect(chip, crossFade: placement is null);
        PlatformUtilityManager.Vibrator(VibrateSeconds, VibrateOnce);
    }

    /// <summary>
    /// Fades the look shown before out over the chosen one, and puts the tick into video mode when the chosen colour
    /// is a locked last one. Pieces that move with the colour jump instead of fading.
    /// </summary>
    private void OnChangeEffect(int chip, bool crossFade)
    {
        if (crossFade)
        {
            foreach (var (name, piece) in RoomArt.Buttons(Row!))
            {
                if (curBaseComponent!.FindChild(name) is UI_PlaceBtn button)
                    PlayTempEffectBtn(button, Row!.child == 1 ? 0 : piece);
            }
        }
        effectIdx = chip + 1;
        if (effectIdx == Row!.color.Count && IsLastLocked())
            SetAdUnlock();
        else
            NoAdUnlock();
    }

    /// <summary>Lays a copy of the piece in its previous look over it, and fades the copy out.</summary>
    private void PlayTempEffectBtn(UI_PlaceBtn button, int piece)
    {
        var art = curBaseComponent!;
        var fade = effectBtnList.Find(spare => !spare.IsDisposed && !spare.Visible);
        if (fade is null)
        {
            fade = GameUtils.CreateItem<UI_PlaceBtn>(art);
            fade.Visible = false;
            fade.Touchable = false;
            effectBtnList.Add(fade);
        }
        fade.Size = button.Size;
        fade.Position = button.Position;
        art.RemoveChild(fade);
        art.InsertChild(art.IndexOf(button) + 1, fade);
        var row = Row!;
        fade.m_icon.Url = UIPackages.Current.GetItemUrl(RoomArt.Package(curBaseGroupId),
            RoomArt.Look(row.id, effectIdx + 1, row.child, Math.Max(piece, 1))) ?? "";
        fade.Visible = true;
        fade.Alpha = 1;
        fade.AnimateAlpha(0, CrossFadeSeconds).Then(() => fade.Visible = false);
    }

    private void SetAdUnlock() => parts.Bar.m_OkBtn.m_type.SelectedIndex = 1;

    private void NoAdUnlock() => parts.Bar.m_OkBtn.m_type.SelectedIndex = 0;

    /// <summary>
    /// The tick: asks for a video for a locked look, or keeps the chosen look, paying flowers for a first placement.
    /// Too few flowers leave the position open and offer more.
    /// </summary>
    private void OnSaveDecoration()
    {
        Trace("点击选色卡对号");
        if (parts.Bar.m_OkBtn.m_type.SelectedIndex == 1)
        {
            WatchAd();
            return;
        }
        var chip = parts.Bar.m_DecorationList.SelectedIndex;
        if (chip >= 0 && Row is { } row)
        {
            switch (Home.StoreColour(curGroup!, curPlaceItemId, chip + 1, WholeRoom()))
            {
                case PlaceResult.TooFewFlowers:
                    GameEntry.UIManager.OpenUI<GetFlowerUI_UIView>();
                    return;
                case PlaceResult.Placed:
                    CostFlowerEffect(row);
                    break;
            }
        }
        OnExitPlace();
    }

    /// <summary>The flowers that a first placement cost rise from the position's marker.</summary>
    private void CostFlowerEffect(DecorationPosConfig row)
    {
        var label = parts.FlowerCost;
        label.m_Show.Stop(toEnd: false, runCallback: false);
        if (curBaseComponent?.FindChild(RoomArt.Marker(row.id)) is { } marker && label.Parent is { } screen)
        {
            var centred = marker.CenterIn(screen) - label.Size / 2;
            var most = screen.Size - FlowerLabelMargin - label.Size;
            label.Position = Vector2.Clamp(centred, FlowerLabelMargin, Vector2.Max(most, FlowerLabelMargin));
        }
        label.m_Com.m_n3.Text = $"{row.price}";
        label.Visible = true;
        label.m_Show.Play(() => label.Visible = false);
    }

    /// <summary>The stored colour of the open position; 0 when it is unplaced.</summary>
    private int StoredColour() =>
        curGroup!.colorInfos.Find(info => info.id == curPlaceItemId && info.colorIdx > 0)?.colorIdx ?? 0;

    /// <summary>The open position's last colour waits for a video in this room.</summary>
    private bool IsLastLocked() =>
        Home.CheckAdUnlock(curBaseGroupId, curPlaceItemId) && !Home.CheckPlayerUnlocked(curBaseGroupId, curPlaceItemId);

    private void WatchAd()
    {
        var (groupId, posId) = (curBaseGroupId, curPlaceItemId);
        Home.WatchAd(() =>
        {
            Home.CompletedAd(groupId, posId);
            if (curPlaceItemId != posId || curBaseGroupId != groupId)
                return;
            NoAdUnlock();
            var chips = parts.Bar.m_DecorationList;
            if (chips.Children.Count > 0 && chips.Children[^1] is UI_DecorationItemBtn last)
                last.m_type.SelectedIndex = 0;
        });
    }

    private static void Trace(string clickType) =>
        HomeDecorationScreen.TraceClick(clickType);
}
