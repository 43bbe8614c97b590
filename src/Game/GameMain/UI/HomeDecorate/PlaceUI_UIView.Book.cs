namespace Sundries.GameMain.UI;

// The decoration book: a card for each room reached, the one in the middle largest, and its gift.
public sealed partial class PlaceUI_UIView
{
    /// <summary>The scale of a card a whole card's width or more from the middle, and of one in the middle.</summary>
    private const float SideScale = 0.92f, MiddleScale = 1;

    /// <summary>A card above this scale is the one in the middle, whose room the title names.</summary>
    private const float TitleScale = 0.965f;

    /// <summary>The index of the card that stands for the end of the rooms.</summary>
    private const int ClosingCard = -1;

    private const int NoCard = int.MinValue;

    /// <summary>Scroll ends redraw this many cards on each side of the one in the middle.</summary>
    private const int CardsAround = 2;

    /// <summary>The card in the middle, as of the last scroll end.</summary>
    private int curScrollIdx = NoCard;

    private bool selectRare;
    private List<DecorationGroups> selectListGroups = [];

    private UI_PlaceSelectPage Book => mainUI.m_PlaceSelectPage;

    private void OnPlaceSelectAwake()
    {
        Book.m_SelectList.Scrolled.Set(DoScrollEffect);
        Book.m_SelectList.ScrollEnded.Set(OnSrolllEnd);
        Book.m_SelectList.ItemClicked.Set(OnSelectItem);
        Book.m_BtnList.ItemClicked.Set(OnSwitchRare);

        // Without a special room in the tables the second tab could only ever be empty.
        Book.m_BtnList.Visible = GameEntry.ConfigManager.decorationGroupConfigDic.Values.Any(row => row.rare);
        GameUtils.InitParticalSystem(Book.m_ParticalSystemPivot, "TopFX");
        curScrollIdx = NoCard;
        selectRare = false;
        Book.m_BtnList.SelectedIndex = 0;
    }

    private void OnBookLang()
    {
        GameUtils.SetLang(Book.m_FinishBtn.m_title);
        foreach (var tab in Book.m_BtnList.Children)
        {
            if (tab is UI_CollectSubLeft left)
                GameUtils.SetLang(left.m_title);
            else if (tab is UI_CollectSubRight right)
                GameUtils.SetLang(right.m_title);
        }
    }

    /// <summary>Opens the book on the current room, or on its last card when every room is done.</summary>
    private void OnListInfos()
    {
        HomeDecorationScreen.TraceClick("点击图册");
        selectListGroups = selectRare ? [] : [.. Home.normalGroups!];
        ShowTitle("");
        OnSelectPackage(Home.curGroup.sortId);
        var list = Book.m_SelectList;
        list.ClearItems();
        for (var i = 0; i < selectListGroups.Count; i++)
            RenderListItem(i, list.AddItem<UI_PlaceItemButton>());
        if (selectListGroups.Count == 0)
            RenderListItem(ClosingCard, list.AddItem<UI_PlaceItemButton>());
        else if (Home.AllFinish)
        {
            RenderListItem(ClosingCard, list.AddItem<UI_PlaceItemButton>());
            list.ScrollToItem(list.ItemCount - 1);
        }
        else
            list.ScrollToItem(selectListGroups.Count - 1);
        mainUI.m_bookPageCtrl.SelectedIndex = 1;
        DoScrollEffect();
        OnSrolllEnd();
    }

    /// <summary>Cards grow as they near the middle, and the title names the room of the one there.</summary>
    private void DoScrollEffect()
    {
        if (mainUI.m_bookPageCtrl.SelectedIndex == 0)
            return;
        var list = Book.m_SelectList;
        var centred = -1;
        foreach (var card in list.Children)
        {
            var distance = DistanceFromMiddle(list, card);
            var scale = distance > card.Width ? SideScale : SideScale + (MiddleScale - SideScale) * (1 - distance / card.Width);
            card.Pivot = new Vector2(0.5f);
            card.Scale = new Vector2(scale);
            if (scale > TitleScale)
                centred = list.ItemIndexOf(card);
        }
        if (centred >= 0)
            ShowTitle(centred < selectListGroups.Count ? RoomName(selectListGroups[centred]) : "");
    }

    /// <summary>Keeps the art of the rooms around the card in the middle, and redraws their cards.</summary>
    private void OnSrolllEnd()
    {
        var list = Book.m_SelectList;
        var centred = -1;
        foreach (var card in list.Children)
        {
            var share = 1 - (double)DistanceFromMiddle(list, card) / card.Width;
            if (share >= 0 && share * 0.3 + 0.9 > 1.05)
                centred = list.ItemIndexOf(card);
        }
        curScrollIdx = centred;
        OnSelectPackage(centred + 1);
        var last = Math.Min(centred + CardsAround, selectListGroups.Count - 1);
        for (var i = Math.Max(0, centred - CardsAround); i <= last; i++)
        {
            if (list.ItemAt(i) is UI_PlaceItemButton card)
                RenderListItem(i, card);
        }
    }

    private static float DistanceFromMiddle(ListView list, Widget card) =>
        MathF.Abs(list.ScrollPosition + list.Width / 2 - card.X - card.Width / 2);

    /// <summary>Keeps loaded the art of the rooms within two places of room number <paramref name="sort"/>.</summary>
    private void OnSelectPackage(int sort)
    {
        if (!selectRare)
        {
            RoomScreen.OnPackage(sort, PackType.Side);
            return;
        }
        var from = Math.Max(0, sort - 3);
        var to = Math.Min(selectListGroups.Count - 1, sort + 1);
        RoomScreen.OnPackage([.. selectListGroups.Skip(from).Take(to - from + 1).Select(group => group.groupId)]);
    }

    private void RenderListItem(int index, UI_PlaceItemButton card)
    {
        card.Pivot = new Vector2(0.5f);
        var body = card.m_PlaceCom;
        if (index == ClosingCard)
        {
            body.m_giftCtrl.SelectedIndex = 0;
            body.m_finish.SelectedIndex = 1;
            GameUtils.SetLang(body.m_tip);
            return;
        }

        body.m_finish.SelectedIndex = 0;
        var room = selectListGroups[index];
        body.m_place.SelectedIndex = room.groupId == Home.CurEditId ? 1 : 0;
        body.m_giftCtrl.SelectedIndex = room.getRward ? 0 : 1;
        DrawCardArt(body, room);
        var placed = room.colorInfos.Count(info => info.colorIdx != 0);
        var finished = placed == room.colorInfos.Count;
        body.m_GiftBtn.m_finish.SelectedIndex = finished ? 1 : 0;
        body.m_GiftBtn.m_n1.FilledShare = room.colorInfos.Count == 0 ? 0 : (float)placed / room.colorInfos.Count;
        body.m_GiftBtn.Clicked.Set(args => ClaimGift(args, room, body, finished));
    }

    private static void DrawCardArt(UI_ItemCenterCom body, DecorationGroups room)
    {
        var art = body.m_PlaceGroup.m_Back;
        art.Url = "";
        art.Url = RoomArt.Url(room.groupId) ?? "";
        RoomScreen.SetGroupDecoration(room, art.Content, showOperate: false, LabelMotion.Still);
    }

    /// <summary>A finished room's coins, once: a gift already taken pays nothing.</summary>
    private static void ClaimGift(UIEventArgs args, DecorationGroups room, UI_ItemCenterCom body, bool finished)
    {
        args.StopBubbling();
        if (!finished || room.getRward
            || GameEntry.ConfigManager.decorationGroupConfigDic.GetValueOrDefault(room.groupId) is not { } row)
            return;
        body.m_n17.Text = $"+{row.reward}";
        body.m_giftCtrl.SelectedIndex = 0;
        body.m_GoldAni.Play();
        Home.GetGroupAward(room);
    }

    /// <summary>The card in the middle: the current room closes the book, a finished one opens for colouring.</summary>
    private void OnSelectItem(UIEventArgs args)
    {
        var list = Book.m_SelectList;
        if (list.SelectedIndex != curScrollIdx || curScrollIdx < 0 || curScrollIdx >= selectListGroups.Count)
            return;
        var room = selectListGroups[curScrollIdx];
        if (room.groupId == Home.CurEditId)
        {
            OnExitPlaceSelectPage();
            return;
        }
        HomeDecorationScreen.TraceClick("点击其他家装");
        if (room.CanFinish())
            GameEntry.UIManager.OpenUI<ChangeDecUI_UIView>(new Action(() => GameEntry.UIManager.OpenUI<PlaceSavedUI_UIView>(room)));
    }

    /// <summary>Back to the current room, letting go of every other room's art.</summary>
    private void OnExitPlaceSelectPage()
    {
        RoomScreen.SetOperateLableEnable(true);
        foreach (var card in Book.m_SelectList.Children)
        {
            if (card is UI_PlaceItemButton item)
                item.m_PlaceCom.m_PlaceGroup.m_Back.Url = "";
        }
        RoomScreen.OnPackage(0, PackType.Single);
        mainUI.m_bookPageCtrl.SelectedIndex = 0;
    }

    private void CloseBookByButton()
    {
        HomeDecorationScreen.TraceClick("关闭图册");
        mainUI.m_bookPageCtrl.SelectedIndex = 0;
    }

    private void OnSwitchRare()
    {
        var rare = Book.m_BtnList.SelectedIndex == 1;
        if (rare == selectRare)
            return;
        selectRare = rare;
        OnListInfos();
    }

    private void UpgradeHomeBookEvent(object? sender, EventRecord e) => ReFleshPlaceUI();

    /// <summary>After a finished room was coloured again, its card shows the new colours.</summary>
    private void ReFleshPlaceUI()
    {
        if (curScrollIdx >= 0 && curScrollIdx < selectListGroups.Count
            && Book.m_SelectList.ItemAt(curScrollIdx) is UI_PlaceItemButton card)
            DrawCardArt(card.m_PlaceCom, selectListGroups[curScrollIdx]);
    }

    /// <summary>Names the room of the card in the middle; with no room to name, its ribbon goes too.</summary>
    private void ShowTitle(string title)
    {
        Book.m_Title.Text = title;
        Book.m_n13.Visible = title.Length > 0;
    }

    private static string RoomName(DecorationGroups room) => GetLang(
        GameEntry.ConfigManager.decorationGroupConfigDic.GetValueOrDefault(room.groupId)?.name ?? "");
}
