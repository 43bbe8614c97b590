namespace Sundries.GameMain.UI;

/// <summary>Opens a parcel and shows the goods that a won level has unlocked.</summary>
public sealed class GameWinCollectUI_UIView : BaseUIView<UI_GameWinCollectUI>
{
    private const float BarSeconds = 0.3f;
    private const float ModelGapSeconds = 0.08f;

    // The longer side of a model in design pixels: alone on one shelf, and among several shelves.
    private const float LargeModelSize = 242;
    private const float SmallModelSize = 210;

    /// <summary>How many goods each set of holders in the layout takes.</summary>
    private static readonly int[] HolderSets = [3, 6, 8];

    private GameWinData gameWinData = null!;

    public UI_GameWinCollectUI mainUI => uiCom;

    /// <summary>The models on show. Their holders destroy them when the screen closes.</summary>
    public List<SceneObject> collectModes { get; private set; } = [];

    private UI_GameWinCollectUICom Window => mainUI.m_GameWinCollectUICom;

    public override void Awake(object? param)
    {
        gameWinData = (GameWinData)param!;
        collectModes = [];
        Window.m_ClaimBtn.Clicked.Set(OnClaimClick);
        PlayOpenAnimation();
    }

    private void PlayOpenAnimation()
    {
        var box = mainUI.m_BoxOpenCom;
        (Window.Visible, box.Visible) = (false, true);
        box.m_BoxProgress.Max = gameWinData.collectMax;
        box.m_BoxProgress.Value = gameWinData.collectCurent - 1;
        box.m_BoxProgress.AnimateValue(gameWinData.collectMax, BarSeconds);
        box.m_BoxOpenAni.m_t0.Play(() =>
        {
            (Window.Visible, box.Visible) = (true, false);
            Window.FindTransition("Appear")!.Play();
            InitMode();
        });
    }

    /// <summary>Fills the smallest set of holders that takes all the goods, or as much as the largest takes.</summary>
    private void InitMode()
    {
        var ids = gameWinData.unlockModes;
        var set = HolderSets.FirstOrDefault(holders => holders >= ids.Count, HolderSets[^1]);
        var size = set == HolderSets[0] ? LargeModelSize : SmallModelSize;
        Window.FindController("Goods")!.PageName = $"{set}";
        for (var i = 0; i < set; i++)
        {
            var holder = Window.Child<UI_ModeLoader>($"ModeLoader{set}_{i + 1}");
            var model = i < ids.Count ? CreateModel(ids[i], size) : null;
            holder.m_n0.Host(model);
            holder.Visible = model is not null;
            holder.Scale = Vector2.Zero;
            holder.FindTransition("Appear")!.Play(1, ModelGapSeconds * (i + 1));
        }
    }

    /// <returns>A stand, tilted towards the player, on which the model turns; null if it cannot be loaded.</returns>
    private SceneObject? CreateModel(int id, float size)
    {
        if (!GameEntry.ConfigManager.goodModelInfoDic.TryGetValue(id, out var row))
        {
            Log.Error($"The unlocked good {id} is not in the table of goods.");
            return null;
        }
        if (GoodStand.Put(row, size, new UnlockGoodRotation()) is not { } model)
            return null;
        collectModes.Add(model);
        return model.Parent;
    }

    private void OnClaimClick()
    {
        GameEntry.UIManager.OpenUI<LevelSuccessUIWin_UIView>(gameWinData);
        Close();
    }
}
