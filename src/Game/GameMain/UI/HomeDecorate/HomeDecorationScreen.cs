namespace Sundries.GameMain.UI;

/// <summary>Which room packages stay loaded besides the current room's.</summary>
public enum PackType
{
    /// <summary>Only the current room's.</summary>
    Single = 0,

    /// <summary>Those of the rooms reached within two places of a room.</summary>
    Side = 1,
}

/// <summary>
/// The home decoration screen's room: opening it on the current room, keeping the right room packages loaded, and
/// colouring the room through a <see cref="RoomEditor"/>. The rooms' state is the manager's; this only shows it.
/// </summary>
public sealed partial class HomeDecorationScreen(HomeDecorationManager home) : RegisteredComponent
{
    /// <summary>Rooms this many places before or after the one in view keep their packages while the book is open.</summary>
    private const int SideRooms = 2;

    private const string Downloading = "下载中";

    /// <summary>The rooms whose art is to stay loaded.</summary>
    public List<int> abIdxs = [];

    /// <summary>The home decoration screen's layout, while it is open.</summary>
    public UI_PlaceUI? placeUI;

    /// <summary>Colouring the current room on <see cref="placeUI"/>.</summary>
    private RoomEditor? editor;

    /// <summary>The sweep of a finished room.</summary>
    private ScreenTest? screenTest;

    /// <summary>The rooms that this screen shows and colours.</summary>
    public HomeDecorationManager Home => home;

    private static UIManager Screens => GameEntry.UIManager;

    private static ConfigManager Tables => GameEntry.ConfigManager;

    /// <summary>Says which rooms' art has arrived.</summary>
    private static HotFixComponent Downloads => GameEntry.HotFixComponent;

    private static AssetBundleManager Bundles => GameEntry.Resource;

    /// <summary>Shows the screen's switch that colours a whole room at once; for those who make rooms.</summary>
    public bool GroupEdite { get; set; }

    /// <summary>The room whose art the screen shows; 0 before any.</summary>
    public int curBaseGroupId { get; private set; }

    /// <summary>The current room's art on the screen, while it has one.</summary>
    public Panel? curBaseComponent => editor?.curBaseComponent;

    /// <summary>The position being coloured; 0 while none is.</summary>
    public int curPlaceItemId => editor?.curPlaceItemId ?? 0;

    /// <summary>Opens the home decoration screen on the current room, unless its art has not arrived yet.</summary>
    public void InitDecoration()
    {
        if (!HomeDecorationManager.IsOffered || home.normalGroups is not { Count: > 0 })
            return;
        if (!Downloads.ContainRes(GameConfig.AB_placegroup + home.CurEditId))
        {
            TipUI_UIView.Say(Downloading);
            return;
        }

        var view = Screens.OpenUI<PlaceUI_UIView>();
        var layout = placeUI = view.mainUI;
        layout.m_GroupEdit.Visible = GroupEdite;
        curBaseGroupId = 0;
        editor = new RoomEditor(this, new RoomScreenParts(layout.m_Back, layout.m_Pos, layout.m_PlaceBottomCom,
            layout.m_FlowerEffectCom, layout.m_Operate, layout.m_MenuCtrl, layout.m_OperateAni, layout.m_OpeateExit))
        {
            WholeRoom = () => layout.m_GroupEdit.Selected,
            Exited = AfterEditing,
        };
        OnPackage(home.CurEditId, PackType.Single);
        CreateDescoationBase();
        SetGroupDecoration(home.curGroup, curBaseComponent, showOperate: true, LabelMotion.Appear);
        OnPlace(true);
        layout.m_PlaceEnter.Play();
        screenTest ??= new ScreenTest();
        screenTest.enabled = false;
        StartGuide(true);
    }

    /// <summary>Keeps loaded the packages of the current room and, with <see cref="PackType.Side"/>, of its neighbours.</summary>
    public void OnPackage(int sortIdx, PackType type)
    {
        abIdxs.Clear();
        if (type == PackType.Side)
        {
            foreach (var group in home.normalGroups!)
            {
                if (Math.Abs(group.sortId - sortIdx) <= SideRooms)
                    abIdxs.Add(group.groupId);
            }
        }
        SyncPackages();
    }

    /// <summary>Keeps loaded the packages of these rooms and of the current one.</summary>
    public void OnPackage(List<int> rareGroups)
    {
        abIdxs.Clear();
        abIdxs.AddRange(rareGroups);
        SyncPackages();
    }

    private void SyncPackages()
    {
        if (!abIdxs.Contains(home.CurEditId))
            abIdxs.Add(home.CurEditId);
        Bundles.SyncHomeAssets(abIdxs);
    }

    /// <summary>Loads the current room's art into the screen and binds it, unless it is already there.</summary>
    public void CreateDescoationBase()
    {
        if (placeUI is not { IsDisposed: false } layout || editor is null || home.CurEditId == curBaseGroupId)
            return;
        curBaseGroupId = home.CurEditId;
        if (editor.Load(home.curGroup) is null)
            return;
        layout.m_FinishBtn.Clicked.Set(() =>
        {
            if (home.HasNextGroupRes)
                Screens.Routines.Start(OnFinishGroup());
            else
                TipUI_UIView.Say(Downloading);
        });
        layout.m_BackBtn.Clicked.Set(() =>
        {
            TraceClick("点击返回按钮");
            OnExitHomeDecorate();
        });
        layout.m_Btn_Setting.Clicked.Set(() => Screens.OpenUI<SettingWin_UIView>());
    }

    /// <summary>With true, the room can be tapped and any editing ends.</summary>
    public void OnPlace(bool placing)
    {
        if (placing)
        {
            editor?.Parts.Back.Touchable = true;
            OnExitPlace();
            return;
        }
        editor?.Parts.Back.Touchable = false;
        CreateDescoationBase();
        SetGroupDecoration(home.curGroup, curBaseComponent, showOperate: true, LabelMotion.Leave);
        placeUI?.m_MenuCtrl.SelectedIndex = 1;
        placeUI?.m_MenuState.SelectedIndex = 0;
    }

    /// <summary>Starts editing the position <paramref name="posId"/> of the current room.</summary>
    public void OnEnterPlace(int posId)
    {
        if (placeUI is null || editor is null)
            return;
        if (curBaseGroupId != home.CurEditId)
        {
            OnPackage(home.CurEditId, PackType.Single);
            CreateDescoationBase();
        }
        editor.OnEnterPlace(posId);
    }

    /// <summary>Ends editing the current room, and offers the finish once every position is placed.</summary>
    public void OnExitPlace() => editor?.OnExitPlace();

    private void AfterEditing()
    {
        if (CheckForFinish())
            return;
        if (curBaseGroupId != home.CurEditId)
        {
            OnPackage(home.CurEditId, PackType.Single);
            CreateDescoationBase();
        }
        placeUI?.m_MenuState.SelectedIndex = 0;
    }

    /// <summary>Both room screens close, with the first visit's guide, and every room's art is let go.</summary>
    public void OnExitHomeDecorate()
    {
        Screens.CloseUI<DecorateGuideUI_UIView>();
        Screens.CloseUI<PlaceSavedUI_UIView>();
        Screens.CloseUI<PlaceUI_UIView>();
        placeUI = null;
        Bundles.SyncHomeAssets([]);
    }

    /// <summary>A level starts: the rooms' screens close and their art is let go.</summary>
    protected override void OnCreate() => home.LevelStarted += OnExitHomeDecorate;

    /// <summary>Steps the pulse of the position being edited, and lets a developer replay the sweep.</summary>
    protected override void OnUpdate()
    {
        if (placeUI is not { IsDisposed: false })
            return;
        editor?.Pulse(Time.Delta);
        screenTest?.Update();
    }

    /// <summary>Sends what the player tapped on a decoration screen.</summary>
    internal static void TraceClick(string clickType) =>
        AnalysisHelper.TraceEventWithData("click_house", new() { ["click_type"] = clickType });
}
