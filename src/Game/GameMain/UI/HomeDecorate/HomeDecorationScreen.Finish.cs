namespace Sundries.GameMain.UI;

// A room whose every position is placed: the finish button, the sweep, the room-completed panel and the next room.
public sealed partial class HomeDecorationScreen
{
    /// <summary>The pages of the screen's menu: the finish is offered, with the next room's art here or not yet.</summary>
    private const int FinishReady = 2, FinishFetching = 3;

    /// <summary>Offers the finish button when the room on the screen has every position placed.</summary>
    public bool CheckForFinish()
    {
        if (home.AllFinish || GetFinishGroup() is not { } group || !group.CanFinish())
            return false;
        placeUI?.m_MenuState.SelectedIndex = home.HasNextGroupRes ? FinishReady : FinishFetching;
        return true;
    }

    /// <summary>The current room, once its art is on the screen.</summary>
    public DecorationGroups? GetFinishGroup() => curBaseGroupId != 0 ? home.curGroup : null;

    /// <summary>The sweep over the finished room, its panel, and the curtain to the next room.</summary>
    public IEnumerator<Wait> OnFinishGroup()
    {
        if (GetFinishGroup() is not { } finished || !finished.CanFinish() || placeUI is not { } layout)
            yield break;

        layout.m_BarExit.Play();
        layout.m_Mask.Visible = true;
        layout.m_MenuCtrl.SelectedIndex = 0;
        screenTest!.enabled = true;
        yield return Wait.For(screenTest.Graint(layout.m_Mask));
        screenTest.enabled = false;
        layout.m_Mask.Visible = false;
        Screens.OpenUI<PlaceCollecUI_UIView>(finished);

        home.FinishCurrentRoom();
        if (home.AllFinish)
        {
            layout.m_BarEnter.Play();
            layout.m_MenuCtrl.SelectedIndex = 0;
            OnExitPlace();
            yield break;
        }

        yield return Wait.Until(() => Screens.GetShowingUI<PlaceCollecUI_UIView>() is null);
        var changed = false;
        Screens.OpenUI<ChangeDecUI_UIView>(() =>
        {
            OnPackage(home.CurEditId, PackType.Single);
            CreateDescoationBase();
            layout.m_BarEnter.Play();
            OnPlace(true);
            changed = true;
        });
        yield return Wait.Until(() => changed || layout.IsDisposed);
        OnExitPlace();
    }
}
