namespace Sundries.GameMain.UI;

/// <summary>
/// The ranking page: players or teams, and for players the season, the country, everyone or the hall of fame. Each
/// view asks the server again whenever it is chosen and is emptied meanwhile; one whose request fails shows the
/// no-network panel instead of what the service last held.
/// </summary>
public sealed class RankingPage(
    MainMenu_UIView menu, TeamManager team, DataManager player, UIManager screens, LanguageDataComponent language)
{
    private const int PlayersType = 0;
    private const int SeasonView = 1, LocalView = 2, AllView = 3, HallOfFameView = 4;
    private const int ListsShown = 0, NoNetwork = 1;
    private const string NoSeasonTitle = "rank.view-season", NoSeasonTip = "rank.no-season";

    public UI_RankUI rankUI { get; private set; } = null!;

    private TeamManager Team => team;
    private DataManager Player => player;

    /// <summary>Sets the page up whenever it is chosen, and loads the view that the player last chose.</summary>
    public void InitRankUI()
    {
        InitRankLanguage();
        rankUI.m_HomeIndicator.SelectedIndex = MainMenu_UIView.AboveHomeIndicator;
        rankUI.m_SelfRankItem.m_PlayerNameText.ShowPlayerName(UserInfo.PlayerName);
        rankUI.m_SelfRankItem.m_RankLoader.Visible = false;

        rankUI.m_PlayerBtn.Clicked.Set(OnClickPlayer);
        rankUI.m_TeamBtn.Clicked.Set(InitTeamRank);
        var selector = rankUI.m_Com_SelectBtns;
        selector.m_LeftBtn.Clicked.Set(OnClickSeason);
        selector.m_MidBtn.Clicked.Set(OnClickLocal);
        selector.m_Mid2Btn.Clicked.Set(OnClickAll);
        selector.m_RightBtn.Clicked.Set(OnClickHoF);
        OnClickPlayer();

        if (!Player.RenameTipPrompted)
        {
            screens.OpenUI<RenameTipUI_UIView>();
            Player.RenameTipPrompted = true;
        }
    }

    /// <summary>A page whose feature is off stays under its lock, though its tab still turns to it.</summary>
    internal void LockPage() => rankUI.m_Locked.Visible = !FeatureSwitches.IsOn(Feature.Ranking);

    /// <summary>Takes the page of a newly built layout.</summary>
    internal void OnStage(UI_RankUI page) => rankUI = page;

    /// <summary>A new language shows the page's view again, its rows' titles too.</summary>
    internal void OnRankLanguage()
    {
        if (menu.curPage == MenuPage.Ranking && FeatureSwitches.IsOn(Feature.Ranking))
            InitRankUI();
    }

    public void OnUpdatePlayerName(object? sender, EventRecord e) =>
        rankUI.m_SelfRankItem.m_PlayerNameText.ShowPlayerName(UserInfo.PlayerName);

    /// <summary>The title of a past season, such as "S7.Jan - Feb 2026", by the season's first and last second.</summary>
    public static string ConvertTimeToSeasonsTitle(SeasonInfo season) =>
        SeasonTexts.Title(season.SeasonID, season.startTime, season.endTime, TimeComponent.RetMonthString);

    private void InitRankLanguage()
    {
        GameUtils.SetLang(rankUI.m_PlayerBtn.m_title);
        GameUtils.SetLang(rankUI.m_TeamBtn.m_title);
        GameUtils.SetLang(rankUI.m_TipText);
        GameUtils.SetLang(rankUI.m_NoNetCom.m_TitleText);
        GameUtils.SetLang(rankUI.m_NoNetCom.m_TipText);
        var selector = rankUI.m_Com_SelectBtns;
        foreach (var label in (Label[])[selector.m_Text_SeasonShow, selector.m_Text_LocalShow,
                     selector.m_Text_AllShow, selector.m_Text_HoFShow])
            GameUtils.SetLang(label);
        foreach (var list in (ListView[])[rankUI.m_PlayerRankList, rankUI.m_TeamRankList, rankUI.m_SeasonRankList,
                     rankUI.m_SeasonsRankList])
        {
            if (list.IsVirtual && list.ItemCount > 0)
                list.Refresh();
        }
        InitSeasonText(Team.SeasonInfo);
    }

    private void OnClickPlayer()
    {
        if (rankUI.m_RankType.SelectedIndex != PlayersType)
            return;
        switch (rankUI.m_PlayerRankType.SelectedIndex)
        {
            case 0 or SeasonView:
                OnClickSeason();
                break;
            case LocalView:
                InitLocalRank();
                break;
            case AllView:
                InitPlayerRank();
                break;
            case HallOfFameView:
                InitSeasonsRank();
                break;
        }
    }

    private void OnClickSeason() => ChooseView(SeasonView, InitSeasonRank);

    private void OnClickLocal() => ChooseView(LocalView, InitLocalRank);

    private void OnClickAll() => ChooseView(AllView, InitPlayerRank);

    private void OnClickHoF() => ChooseView(HallOfFameView, InitSeasonsRank);

    private void ChooseView(int view, Action load)
    {
        rankUI.m_PlayerRankType.SelectedIndex = view;
        load();
    }

    private void InitLocalRank() =>
        LoadRanking("local", rankUI.m_LocalRankList, Team.ForgetLocalRank, Team.LocalRank, InitLocalList);

    private void InitPlayerRank()
    {
        LoadRanking("player", rankUI.m_PlayerRankList, Team.ForgetPlayerRank, Team.PlayerRank, InitPlayerList);
        Report.Click("rank_player_btn", "玩家点击个人排行榜");
    }

    private void InitTeamRank()
    {
        LoadRanking("team", rankUI.m_TeamRankList, Team.ForgetTeamRank, Team.TeamRank, InitTeamList);
        Report.Click("rank_team_btn", "玩家点击工会排行榜");
    }

    private void InitSeasonRank() =>
        LoadRanking("season", rankUI.m_SeasonRankList, Team.ForgetSeasonRank, Team.SeasonRank, InitSeasonList);

    private void InitSeasonsRank() => LoadRanking(
        "past seasons", rankUI.m_SeasonsRankList, Team.ForgetSeasonsRank, Team.SeasonsRank, InitSeasonsList);

    /// <summary>
    /// Empties a view's list and its records, and asks for its rows, which <paramref name="build"/> then shows.
    /// </summary>
    private void LoadRanking(string view, ListView list, Action forget, Action<Action?, Action?> request, Action build)
    {
        Log.Info($"Init {view} rank");
        list.ItemCount = 0;
        forget();
        request(() => OnRankInfo(build), OnRankInfoFailed);
    }

    // A reply may come after the menu has gone, into a level; the page is built again when it is next chosen.
    private void OnRankInfo(Action build)
    {
        if (menu.Disposed)
            return;
        rankUI.m_net.SelectedIndex = ListsShown;
        build();
    }

    private void OnRankInfoFailed()
    {
        if (!menu.Disposed)
            ShowNoList(rankUI.m_NoNetCom.m_TitleText.LanguageKey!, rankUI.m_NoNetCom.m_TipText.LanguageKey!);
    }

    /// <summary>The panel in place of the lists: no network, or no season running.</summary>
    private void ShowNoList(string titleKey, string tipKey)
    {
        rankUI.m_NoNetCom.m_TitleText.Text = BaseUIView.GetLang(titleKey);
        rankUI.m_NoNetCom.m_TipText.Text = BaseUIView.GetLang(tipKey);
        rankUI.m_net.SelectedIndex = NoNetwork;
    }

    private void InitLocalList()
    {
        FillRankList(rankUI.m_LocalRankList, Team.LocalRankInfo.RankInfoList, RankRows.ShowPlayer);
        ShowOwnRow(Team.LocalRankInfo.PlayerRank, Player.LevelData.levelIndex, RankRows.LevelTitle);
    }

    private void InitPlayerList()
    {
        FillRankList(rankUI.m_PlayerRankList, Team.PlayerRankInfo.RankInfoList, RankRows.ShowPlayer);
        ShowOwnRow(Team.PlayerRankInfo.PlayerRank, Player.LevelData.levelIndex, RankRows.LevelTitle);
    }

    private void InitTeamList() => FillRankList(rankUI.m_TeamRankList, Team.TeamRankInfoList, RankRows.ShowTeam);

    private void InitSeasonList()
    {
        var season = Team.SeasonInfo;
        InitSeasonText(season);
        var tip = rankUI.m_Com_SeasonTip;
        rankUI.TouchBegan.Set(() =>
        {
            if (!tip.m_Trans_TipScale.IsPlaying)
                tip.m_Com_TipDesc.Visible = false;
        });
        tip.m_Loader_BlueCircle.Clicked.Set(() => tip.m_Trans_TipScale.Play());
        if (season.SeasonID == 0)
        {
            ShowNoList(NoSeasonTitle, NoSeasonTip);
            return;
        }
        FillRankList(rankUI.m_SeasonRankList, season.SeasonRankInfoList,
            (row, place, rank) => RankRows.ShowPlayer(row, place, rank, RankRows.SeasonTitle));
    }

    private void InitSeasonsList()
    {
        var list = rankUI.m_SeasonsRankList;
        var seasons = Team.SeasonsRankInfoList;
        if (!list.IsVirtual)
            list.MakeVirtual();
        list.ItemRenderer = (index, item) =>
            RankRows.ShowSeason((UI_SeasonItem)item, seasons[index], ConvertTimeToSeasonsTitle(seasons[index]));
        list.ItemCount = seasons.Count;
    }

    private static void FillRankList(ListView list, List<RankInfo> rows, Action<UI_RankItem, int, RankInfo> show)
    {
        if (!list.IsVirtual)
            list.MakeVirtual();
        list.ItemRenderer = (index, item) => show((UI_RankItem)item, index, rows[index]);
        list.ItemCount = rows.Count;
    }

    /// <summary>The season's time left and dates in its tip, and the player's place and wins in his own row.</summary>
    private void InitSeasonText(SeasonInfo season)
    {
        var (days, hours) = SeasonTexts.TimeLeft(season.reaminingSeconds);
        var (dayText, hourText) = (rankUI.m_Text_SeasonLastTimeDay, rankUI.m_Text_SeasonLastTimeHour);
        (dayText.Visible, hourText.Visible) = (days > 0, days == 0);
        GameUtils.SetLang(dayText);
        GameUtils.SetLang(hourText);
        dayText.SetVariable("day", days);
        hourText.SetVariable("hour", hours);

        var tip = rankUI.m_Com_SeasonTip.m_Com_TipDesc;
        GameUtils.SetLang(tip.m_Text_SeasonNum);
        tip.m_Text_SeasonNum.SetVariable("num", season.SeasonID);
        tip.m_Text_SeasonTime.Text = SeasonTexts.Dates(season.startTime, season.endTime, language.LanguageCulture);

        ShowOwnRow(season.PlayerSeasonRank, season.SeasonLevel, RankRows.SeasonTitle);
    }

    private void ShowOwnRow(long place, long score, string scoreTitle) =>
        RankRows.ShowOwn(rankUI.m_SelfRankItem, place, score, scoreTitle, Team.MyTeamInfo);
}
