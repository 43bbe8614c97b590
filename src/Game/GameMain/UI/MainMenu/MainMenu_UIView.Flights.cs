namespace Sundries.GameMain.UI;

// Carries rewards to their counters. The caller has granted them already, and runs the routine.
public sealed partial class MainMenu_UIView
{
    /// <summary>How large an item arrives, against how large it set off.</summary>
    private const float ArrivalScale = 0.4f;

    private int goldFlights;
    private int flowerFlights;

    /// <summary>Whether a <see cref="FlyGoldHomeUI"/> is under way.</summary>
    public bool goldFlying => goldFlights > 0;

    /// <summary>Whether a <see cref="FlyFlowerHomeUI"/> is under way.</summary>
    public bool flowerFlying => flowerFlights > 0;

    /// <summary>
    /// Coins burst out of <paramref name="flyItem"/>, which stays. Lives take it to the heart, and anything else to
    /// <paramref name="destination"/> or the play button, where it is disposed or hidden.
    /// </summary>
    /// <param name="destinationTrans">Plays on arrival.</param>
    /// <param name="destinationFXGraph">Sparkles on arrival.</param>
    public IEnumerator<Wait> FlyRewardToUI(
        Widget flyItem, RewardType rewardType, int rewardCnt, bool dispose, Widget? destination = null,
        Transition? destinationTrans = null, Widget? destinationFXGraph = null) => rewardType switch
        {
            RewardType.GoldCnt => UIController.FlyGold(goldUI, rewardCnt, flyItem, flyItem),
            RewardType.HpCnt or RewardType.InfiniteHpTime => FlyItem(flyItem, playerHPUI.m_Heart, dispose, () =>
            {
                UIController.UpdateTimeUI();
                Greet(SoundType.get_life, playerHPUI.m_Ef_Scale, playerHPUI.m_PrefabPivot);
            }),
            _ => FlyItem(flyItem, destination ?? Home.homeUI.m_ItemPivot, dispose, () => Greet(
                SoundType.get_star, destinationTrans ?? Home.homeUI.m_Ef_PlayBtnScale,
                destinationFXGraph ?? Home.homeUI.m_ItemPivot)),
        };

    public IEnumerator<Wait> FlyGoldHomeUI(int goldCnt)
    {
        goldFlights++;
        try
        {
            var home = Home.homeUI;
            yield return Wait.For(UIController.FlyGold(goldUI, goldCnt, home.m_ItemPivot, home.m_ItemPivot2));
        }
        finally
        {
            goldFlights--;
        }
    }

    public IEnumerator<Wait> FlyFlowerHomeUI(int flowerCnt)
    {
        flowerFlights++;
        try
        {
            yield return Wait.For(UIController.FlyFlower(FlowerCounter, flowerCnt));
        }
        finally
        {
            flowerFlights--;
        }
    }

    private static void Greet(SoundType sound, Transition bounce, Widget sparklePivot)
    {
        GameEntry.SoundComponent.PlaySound(sound);
        bounce.Play();
        GameUtils.InitParticalSystem(sparklePivot, CoinFXScript.EffectName);
    }

    private IEnumerator<Wait> FlyItem(Widget item, Widget end, bool dispose, Action arrived) =>
        GameEntry.AnimationController.MoveExistedItem(
            uiCom, item, end, new Vector2(item.Scale.X * ArrivalScale), Ease.InBack, GameConfig.ItemScaleTime,
            GameConfig.ItemFlyTime, () =>
            {
                arrived();
                if (dispose)
                    item.Dispose();
                else
                    item.Visible = false;
            });
}
