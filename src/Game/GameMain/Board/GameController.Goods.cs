namespace Sundries.GameMain.Board;

// The goods' objects, which their scene keeps in step with the board.
public sealed partial class GameController
{
    private GoodsScene? goodsScene;

    private GoodsScene Objects => goodsScene ??= new(Rules, boxViews, tweens, Routines, Told);

    /// <summary>The objects of the goods on the shelves, in the boxes and on the belt.</summary>
    private Dictionary<Block, GoodView> logicFindGo => Objects.logicFindGo;

    /// <summary>The objects of withdrawn goods, until the board shows them again.</summary>
    private Dictionary<Block, GoodView> ReuseLogicFindGo => Objects.ReuseLogicFindGo;

    /// <summary>The object of a good that shows on the board or the belt.</summary>
    public GoodView? FindBlockGo(Block good) => Objects.FindBlockGo(good);

    public string GetModelName(int kind) => deal.modeNames[kind];

    /// <summary>Lets the goods that show now be tapped, or not.</summary>
    public void LockAllBlock(bool isUnLock) => Objects.LockAllBlock(isUnLock);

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
}
