/*
 * Describes each prop by its price and a set of functions, so that the HUD can treat the four
 * alike. A tap picks a prop from All by its button's index and reads Stock; with none left, the
 * HUD takes Price in coins and calls AddOne. It then asks CanHelp, and only if that agrees calls
 * Apply and SpendOne and plays Sound.
 */
namespace Sundries.GameMain.UI;

/// <summary>What sets one of the HUD's four props apart from the others.</summary>
/// <param name="Price">In coins.</param>
/// <param name="CanHelp">Whether using it now would do anything.</param>
internal sealed record Prop(
    int Price,
    Func<GameConfigData, int> UnlockLevel,
    Func<PlayerGameData, int> Stock,
    Action<PlayerGameData> AddOne,
    Action<PlayerGameData> SpendOne,
    Func<GameController, bool> CanHelp,
    Action<GameController> Apply,
    SoundType? Sound)
{
    /// <summary>
    /// Static fields are set in the order they are written, so the four props must stay above All,
    /// or it would hold nulls. With a null Sound, the HUD plays nothing after Apply.
    /// </summary>
    public static readonly Prop Hint = new(
        Price: 50,
        levels => levels.TipLevel,
        player => player.TipCnt,
        player => player.AddTipProp(1),
        player => player.CostTipProp(1),
        board => board.CanTipPropUse(),
        board => board.MagnetBlock(),
        Sound: null);

    public static readonly Prop Withdraw = new(
        Price: 30,
        levels => levels.RetreatLevel,
        player => player.RevertCnt,
        player => player.AddRevertProp(1),
        player => player.CostRevertProp(1),
        board => board.GetBottomBlockNum() > 0,
        board => board.RevertBlock(),
        SoundType.revoke);

    /// <summary>
    /// RemapBlock runs as a coroutine, so the prop is spent once it has been started, without
    /// waiting for its end.
    /// </summary>
    public static readonly Prop Shuffle = new(
        Price: 20,
        levels => levels.RemapLevel,
        player => player.RefreshCnt,
        player => player.AddRefreshProp(1),
        player => player.CostRefreshProp(1),
        board => board.CanRefreshPropUse(),
        board => BaseUIView.StartCoroutine(board.RemapBlock()),
        SoundType.random);

    /// <summary>
    /// CanHelp agrees at all times because PropClick already ignores the tap while the game is
    /// frozen, before any coins are taken.
    /// </summary>
    public static readonly Prop Freeze = new(
        Price: 50,
        levels => levels.FreezeLevel,
        player => player.StopTimeCnt,
        player => player.AddStopTimeProp(1),
        player => player.CostStopTimeProp(1),
        _ => true,
        board => board.FreezeStopWatch(),
        SoundType.freeze);

    /// <summary>In the order of their buttons, which is also how analytics numbers them.</summary>
    public static readonly IReadOnlyList<Prop> All = [Hint, Withdraw, Shuffle, Freeze];
}
