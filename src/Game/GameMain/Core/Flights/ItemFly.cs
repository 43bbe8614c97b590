namespace Sundries.GameMain.Core;

/// <summary>A flight of several icons: out of a start, a pause round a middle, and on to an end.</summary>
/// <param name="ItemName">The icon, a picture of the main package.</param>
/// <param name="numText">The number that rises from the middle if <paramref name="showNum"/> is set.</param>
/// <param name="initTimeBetween">Seconds between two icons.</param>
/// <param name="randomOffset">How far round the middle the icons scatter.</param>
/// <param name="actionEach">Runs as each icon lands.</param>
/// <param name="actionFirst">Runs as the first icon lands.</param>
public sealed record ItemFly(
    string ItemName, int flyItemCnt, bool showNum, int numText, Panel parent, Widget start, Widget middle,
    float initTimeBetween, float startTime, float midTime, float endTime, Widget end, int randomOffset,
    Action? actionEach, Action? actionFirst)
{
    private const float CoinGapSeconds = 0.05f;
    private const int CoinScatter = 75;

    /// <summary>Whether the first icon has landed.</summary>
    public bool actionFirstInvoked { get; internal set; }

    /// <summary>Coins that make a gold counter sparkle and bounce as they land.</summary>
    /// <param name="countUp">Makes the counter's routine from the seconds it is to take.</param>
    internal static ItemFly OfCoins(
        UI_MainMenuGoldButton counter, int icons, bool showNum, int amount, Panel parent, Widget start, Widget middle,
        Widget end, Func<float, IEnumerator<Wait>> countUp) => new(
        "FlyCoin", icons, showNum, amount, parent, start, middle, CoinGapSeconds,
        GameConfig.GoldFlyTime0, GameConfig.GoldWaitTime, GameConfig.GoldFlyTime1, end, CoinScatter,
        actionEach: () =>
        {
            GameUtils.InitParticalSystem(counter.m_PrefabPivot, CoinFXScript.EffectName);
            counter.m_Ef_Scale.Play();
        },
        actionFirst: () => GameEntry.Instance.Routines.Start(countUp(amount == 1 ? 0 : 1)));
}
