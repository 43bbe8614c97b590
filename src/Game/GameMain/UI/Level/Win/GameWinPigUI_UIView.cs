namespace Sundries.GameMain.UI;

/// <summary>Drops a win's coins into the piggy bank, or bounces them off a full one, and moves on by itself.</summary>
public sealed class GameWinPigUI_UIView : BaseUIView<UI_GameWinPigUI>
{
    private const int CoinCount = 6;
    private const float FlightSeconds = 0.6f;
    private const float CoinGapSeconds = 0.2f;
    private const float BounceSeconds = 0.4f;
    private const float FillingSeconds = 2.1f;
    private const float OverflowingSeconds = 2.7f;
    private const float SmallestScale = 0.9f;
    private const float HurriedExitSpeed = 3;

    /// <summary>Where a bounced coin is out of sight.</summary>
    private const float ExitX = -128;

    // How far a coin falls on its way in, and rises on its way out, for each pixel it travels across.
    private const float EntrySlope = 0.8f;
    private const float ExitSlope = 0.6f;

    private readonly List<Routine> routines = [];
    private GameWinData gameWinData = null!;
    private List<Picture> coins = [];
    private Vector2 endPosition;

    public UI_GameWinPigUI mainUI => uiCom;

    private UI_GameWinPigUICom Pig => mainUI.m_GameWinPigUICom;

    public override void Awake(object? param)
    {
        gameWinData = (GameWinData)param!;
        coins = [.. Enumerable.Range(1, CoinCount).Select(number => Pig.Child<Picture>($"Coin{number}"))];
        endPosition = Pig.m_Coin1.Position;
    }

    public override void OnEnable() => CoinAnimation();

    public override void OnDisable()
    {
        routines.ForEach(StopCoroutine);
        routines.Clear();
    }

    /// <summary>A quarter of an ellipse, from 0 to 1 in both directions: x leads, y follows.</summary>
    private static Vector2 Arc(float share) => new(float.SinPi(share / 2), 1 - float.CosPi(share / 2));

    private void CoinAnimation()
    {
        var isFull = gameWinData.starPigCount >= gameWinData.endPigCount;
        Pig.m_Title.Text = $"{gameWinData.starPigCount}";
        Pig.Child<Group>("Full").Visible = isFull;
        Pig.m_PigBG.Scale = Pig.m_PigFront.Scale = new Vector2(SmallestScale);

        foreach (var (i, coin) in coins.Index())
        {
            var delay = CoinGapSeconds * i;
            routines.Add(StartCoroutine(
                isFull ? CoinAnimation2(coin, FlightSeconds, delay) : CoinAnimation1(coin, FlightSeconds, delay, i)));
        }
        if (isFull)
            GameEntry.DataManager.ActivityLittlePig.SetHasShowPigFullAni(true);
        routines.Add(StartCoroutine(PlayCloseAnimation(isFull ? OverflowingSeconds : FillingSeconds)));
    }

    /// <summary>A coin that goes in, and makes the pig a little fatter.</summary>
    private IEnumerator<Wait> CoinAnimation1(Picture gImage, float time, float delay, int i)
    {
        yield return Wait.For(FlyIn(gImage, time, delay));
        gImage.Visible = false;
        var (before, after) = (gameWinData.starPigCount, gameWinData.endPigCount);
        Pig.m_Title.Text = $"{before + (after - before) * (i + 1) / CoinCount}";
        Pig.m_CanPut.Play();
        BouncePig(float.Lerp(SmallestScale, 1, (i + 1f) / CoinCount));
    }

    /// <summary>A coin that bounces off.</summary>
    private IEnumerator<Wait> CoinAnimation2(Picture gImage, float time, float delay)
    {
        yield return Wait.For(FlyIn(gImage, time, delay));
        Pig.m_PigBG.Scale = Pig.m_PigFront.Scale = new Vector2(SmallestScale);
        BouncePig(1);

        var exit = new Vector2(ExitX, endPosition.Y - (int)((endPosition.X - ExitX) * ExitSlope));
        for (var elapsed = 0f; elapsed < time; elapsed += Time.Delta)
        {
            gImage.Position = Vector2.Lerp(exit, endPosition, Arc(1 - elapsed / time));
            yield return Wait.Frame;
        }
        gImage.Position = exit;
    }

    private IEnumerator<Wait> FlyIn(Picture coin, float time, float delay)
    {
        yield return Wait.Seconds(delay);
        coin.Visible = true;
        var entry = new Vector2(mainUI.Width, endPosition.Y - EntrySlope * (mainUI.Width - endPosition.X));
        for (var elapsed = 0f; elapsed < time; elapsed += Time.Delta)
        {
            coin.Position = Vector2.Lerp(entry, endPosition, Arc(elapsed / time));
            yield return Wait.Frame;
        }
        coin.Position = endPosition;
        GameEntry.SoundComponent.PlaySound(SoundType.piggy_over);
    }

    private void BouncePig(float scale)
    {
        foreach (var layer in new[] { Pig.m_PigBG, Pig.m_PigFront })
        {
            Tween.StopAll(layer);
            layer.AnimateScale(new Vector2(scale), BounceSeconds).Eased(Ease.OutBounce);
        }
    }

    private IEnumerator<Wait> PlayCloseAnimation(float delay)
    {
        yield return Wait.Seconds(delay);
        OpenGameWinUI();
    }

    private void OpenGameWinUI()
    {
        GameController.OpenWinScreen(gameWinData, canPigShow: false);

        // The result comes after a pause, but a parcel starts opening at once, under this screen's backdrop.
        if (GameEntry.UIManager.GetShowingUI<GameWinCollectUI_UIView>() is not null)
            mainUI.FindTransition("CloseTr")!.Speed = HurriedExitSpeed;
        Close();
    }
}
