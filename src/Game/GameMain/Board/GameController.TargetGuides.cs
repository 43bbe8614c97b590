namespace Sundries.GameMain.Board;

// The tutorial of the conveyor and of the tray locks.
public sealed partial class GameController
{
    /// <summary>The dungeon look whose levels have a conveyor.</summary>
    private const int ConveyorDungeonLook = 1;

    private const float GuideBeltSpeed = 2;

    /// <summary>
    /// The guide stops the belt when its good is this share of the screen's width from the left edge.
    /// </summary>
    private const float GuideGoodInset = 0.2f;

    /// <summary>Whether the conveyor's guide is waiting for its triple.</summary>
    private bool isConveyorGuide;

    private bool isConveyorGuideBlockCanClick;

    /// <summary>The player has tapped the HUD after the conveyor guide's last tip.</summary>
    public void StopGuideConceyor() => GuideUser(GuideStage.ConveyorGuideClosed);

    private bool DoesGuideAllow(Block good) =>
        !isConveyorGuide || (isConveyorGuideBlockCanClick && good == conveyorblocks.FirstOrDefault());

    private int GetFirstConceyorBlockId() => deal.conveyorTargets.Keys.First();

    /// <summary>The first level of a dungeon teaches what its look brings.</summary>
    internal void GuideDungeon(GuideStage stage, int look)
    {
        if (look == ConveyorDungeonLook)
            GuideConveyor(stage, isTraced: false);
        else if (look == DungeonLevelMode.LockLook)
            GuideTrayLocks(stage);
    }

    private void GuideConveyor(GuideStage stage, bool isTraced)
    {
        if (!IsConveyorMode() || GetPropGuide(Guide.Conveyor))
            return;

        switch (stage)
        {
            case GuideStage.LevelStart:
                BeginConveyorGuide();
                break;
            case GuideStage.TripleOrClick when isConveyorGuide:
                isConveyorGuide = false;
                BeginGuide("传送带指引2", TipPlace.ClearOfBelt);
                Told.BeltTargetsExplained();
                break;
            case GuideStage.ConveyorGuideClosed:
                if (isTraced)
                    Report.GuideStep("传送带指引");
                life.Release(TimerHold.BeltGuide);
                EndTargetGuide(Guide.Conveyor);
                break;
        }
    }

    /// <summary>Puts two goods of the first target in the tray and has the belt hurry the third into view.</summary>
    private void BeginConveyorGuide()
    {
        isConveyorGuide = true;
        BeginGuide("传送带指引1", TipPlace.ClearOfBelt);
        ShowGuideMask(() => GetBottomPosition(isOffset: true));

        var kind = GetFirstConceyorBlockId();
        RemoveBlock(kind);
        RemoveBlock(kind);
        var third = GetBlockById(kind).CopyForBelt();
        revertConveyorblocks.Enqueue(third);
        Routines.Start(PauseConveyor(third));
    }

    // Waiting for the good itself, not for a time, holds on every screen and through any pause.
    private IEnumerator<Wait> PauseConveyor(Block good)
    {
        conveyorSpeed = GuideBeltSpeed;
        yield return Wait.Until(() => FindBlockGo(good)?.LeftDown.X >= GuideGoodInset * Viewport.Current.Width);

        conveyorSpeed = 1;
        life.Hold(TimerHold.BeltGuide);
        isConveyorGuideBlockCanClick = true;
        Told.GuideSays("传送带指引1-1", TipPlace.ClearOfBelt);
        PlayGuideAnimation(good);
    }

    private void GuideTrayLocks(GuideStage stage)
    {
        if (!IsBottomLockMode() || GetPropGuide(Guide.TrayLocks))
            return;

        switch (stage)
        {
            case GuideStage.LevelStart:
                BeginGuide("下方锁指引1", TipPlace.ClearOfBelt);
                Told.GuideAwaitsTap(GuideStage.TripleOrClick);
                ShowGuideMask(() => Stage.ToScreen(Stage.Top));
                SetGuideMask();
                life.Hold(TimerHold.Tutorial);
                break;
            case GuideStage.TripleOrClick:
                Told.TrayLockTargetsExplained("下方锁指引2");
                break;
            case GuideStage.LockGuideClosed:
                EndTargetGuide(Guide.TrayLocks);
                break;
        }
    }

    /// <summary>Darkens the screen but for a band from a point down to the tray's lower edge.</summary>
    private void ShowGuideMask(Func<Vector2> upper) =>
        Told.MaskAllBut(upper, () => Stage.ToScreen(Stage.Bottom));

    /// <summary>Narrows the band to the locked slots.</summary>
    private void SetGuideMask()
    {
        var margin = new Vector3(0.9f, 0, 0);
        var (first, last) = (Stage.BottomGameObject[0], Stage.BottomGameObject[deal.conveyorTargets.Count - 1]);
        Told.NarrowMask(
            () => Stage.Camera.WorldToScreen(first.PointToWorld(-margin)),
            () => Stage.Camera.WorldToScreen(last.PointToWorld(margin)));
    }

    private void EndTargetGuide(Guide guide)
    {
        SavePropGuide(guide);
        EndGuide();
        Told.TargetGuideEnded();
    }
}
