namespace Sundries.GameMain.UI;

// The guide that has the player choose a boost on the level that unlocks it.
public sealed partial class GainUI_UIView
{
    private const int AboveMask = 2;
    private const float HandPointsUp = 90;

    private UI_GuideHandAniCom? ui_GuideHandAniCom;
    private Boost? guided;

    private bool isGuide => guided is not null;

    private static bool NeedsGuide(Boost boost) => (boost.IsUnlimited || boost.Stock > 0)
        && Level == boost.UnlockLevel && !GameController.GetPropGuide(boost.Guide);

    private void Guide()
    {
        guided = Boost.All.FirstOrDefault(NeedsGuide);
        if (guided is null)
            return;
        var selector = SelectorOf(guided);
        selector.SortingOrder = AboveMask;
        Window.m_GuideMask.Visible = true;
        Window.m_GuideMask.Clicked.Set(DismissGuide);
        PlayGuideAnimation(selector.PositionIn(uiCom), HandPointsUp);
        PlayGuideTipAnimation(guided.GuideKey);
    }

    /// <summary>Any tap ends the guide if there is nothing to choose, as while the boost is unlimited.</summary>
    private void DismissGuide()
    {
        if (guided is { IsUnlimited: true } or { Stock: <= 0 })
            ResetGuide();
    }

    /// <summary>The guided boost stays chosen, since the level goes on to show its use.</summary>
    private void FinishGuide()
    {
        Window.m_MagnetSelector.Touchable = Window.m_TimeSelector.Touchable = false;
        ResetGuide();
    }

    private void ResetGuide()
    {
        guided = null;
        Window.m_MagnetSelector.SortingOrder = Window.m_TimeSelector.SortingOrder = 0;
        StopPlayGuideAnimation();
        StopPlayGuideTipAnimation();
    }

    private void PlayGuideAnimation(Vector2 position, float rotation)
    {
        var hand = ui_GuideHandAniCom ??= uiCom.AddChild(UI_GuideHandAniCom.CreateInstance());
        (hand.Position, hand.Rotation, hand.Dock) = (position, rotation, Window.Dock);
    }

    private void StopPlayGuideAnimation()
    {
        ui_GuideHandAniCom?.Dispose();
        ui_GuideHandAniCom = null;
    }

    private void PlayGuideTipAnimation(string tipString) => Window.m_GuideTipCom.Say(tipString);

    private void StopPlayGuideTipAnimation() => Window.m_GuideTipCom.Visible = Window.m_GuideMask.Visible = false;
}
