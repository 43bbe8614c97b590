/*
 * Plays the flight of one heart as a coroutine, started by OnUseSuccess after the life has been
 * credited, and refreshes the lives display when the heart lands, or at once if there is no
 * counter to fly to.
 */
namespace Sundries.GameMain.UI;

// The heart that flies from the tapped row to the menu's lives counter, over the popup.
public sealed partial class AcceptLivesUIWin_UIView
{
    private IEnumerator<Wait> FlyHeart(UI_AcceptLivesItem row)
    {
        // Borrowed once and kept for later flights, until OnDisable gives it back.
        mainMenuHPButton ??= LentLivesButton.Borrow(uiCom);
        if (mainMenuHPButton is not { Button: var counter })
        {
            UIController.UpdateTimeUI();
            yield break;
        }
        var heart = GameUtils.CreateItem<UI_RewardFlyItem>(uiCom);
        heart.m_Loader_Item.Url = GetItemUrl("FlyHeart");
        heart.Position = row.m_n3.CenterIn(uiCom) - heart.Size / 2;
        UIRoot.Current.Touchable = false;
        try
        {
            yield return Wait.For(GameEntry.AnimationController.MoveExistedItem(
                uiCom, heart, counter.m_Heart, Vector2.One, Ease.Linear, GameConfig.ItemScaleTime,
                GameConfig.ItemFlyTime, () =>
                {
                    GameEntry.SoundComponent.PlaySound(SoundType.get_life);
                    UIController.UpdateTimeUI();
                    counter.m_Ef_Scale.Play();
                    GameUtils.InitParticalSystem(counter.m_PrefabPivot, CoinFXScript.EffectName);
                }));
        }
        finally
        {
            // In a finally block, so that touch, switched off for the whole UI, returns even if
            // the flight fails.
            heart.Dispose();
            UIRoot.Current.Touchable = true;
        }
    }
}
