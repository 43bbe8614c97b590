namespace Sundries.GameMain.Board;

// The level's scene: its furniture, its camera and the goods' objects, which the scene keeps in step with the board.
public sealed partial class GameController
{
    private BoardScene? scene;

    private BoardScene Objects => scene ??= new(Rules, Stage, tweens, Routines, Told);

    /// <summary>The parent of the board's objects, scaled so that one unit is a cell.</summary>
    private SceneObject GoodsContainer => Objects.GoodsContainer;

    /// <summary>The objects of the goods on the shelves, in the boxes and on the belt.</summary>
    private Dictionary<Block, GoodView> logicFindGo => Objects.logicFindGo;

    /// <summary>The objects of withdrawn goods, until the board shows them again.</summary>
    private Dictionary<Block, GoodView> ReuseLogicFindGo => Objects.ReuseLogicFindGo;

    /// <summary>The screen point of the belt's level, or of the row that clears its goods, for placing tips.</summary>
    public Vector2 GetBottomPosition(bool isOffset) => Objects.GetBottomPosition(isOffset);

    /// <summary>
    /// Keeps taps from the goods that wait under the deep top bar, whose lower edge is at this screen point.
    /// </summary>
    public void UIPositionTo3DPosition(Vector2 screenPosition)
    {
        if (Kind.HasDeepTopBar)
            Objects.CoverAbove(screenPosition);
    }

    /// <summary>The object of a good that shows on the board or the belt.</summary>
    public GoodView? FindBlockGo(Block good) => Objects.FindBlockGo(good);

    public string GetModelName(int kind) => deal.modeNames[kind];

    /// <summary>Lets the goods that show now be tapped, or not.</summary>
    public void LockAllBlock(bool isUnLock) => Objects.LockAllBlock(isUnLock);

    private void InitScene()
    {
        Objects.Build(layout, HasBanner);
        dropShelves = Objects.dropShelves;
    }

    private void OnResized() => Objects.OnResized(HasBanner);

    private void UnlockBlockGameObject(Block good) => Objects.UnlockBlockGameObject(good);

    private void ShowFirstGoods() => Objects.ShowFirstGoods();

    /// <summary>Lets the goods move up after a change, and shows the board as it then is.</summary>
    private void CollapseAndRefreshNormalBlock() => Objects.CollapseAndRefreshNormalBlock();

    private GoodView RevealGood(Block good) => Objects.RevealGood(good);

    private GoodView CreateGood(Block good, Placement place) => Objects.CreateGood(good, place);

    private void FlyBack(GoodView view, Placement place) => Objects.FlyBack(view, place);

    private void HideGood(Block good) => Objects.HideGood(good);

    private void RefreshGoodColor(int state, GoodView view) => Objects.RefreshGoodColor(state, view);

    private void LandAllGoods() => Objects.LandAllGoods();

    private void ClearAllGameObject()
    {
        Objects.Clear();
        pressed = null;
        BottomLogicFindGo.Clear();
        conveyorblocks.Clear();
    }
}
