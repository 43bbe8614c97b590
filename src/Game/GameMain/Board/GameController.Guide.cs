/*
 * Moves the tutorial along as the level's stages reach GuideUser, which asks the level's kind
 * first and then tries the first level, the props, the belt and the special goods. Introducing a
 * prop or special good saves its shown flag, locks the goods and holds the timer; EndGuide lifts
 * the lock and the hold. Once isLevelGuide is set, later stages neither introduce a special good
 * nor end a guide until a new level is built.
 */
namespace Sundries.GameMain.Board;

// The tutorial of the main levels: the first level's hand, the four props and the two special goods.
public sealed partial class GameController
{
    /// <summary>Whether this level's guide has had its say.</summary>
    private bool isLevelGuide;

    private static GameConfigData GuideLevels => Player.GameConfigData;

    private static bool IsPropLevel =>
        MainLevel == GuideLevels.TipLevel || MainLevel == GuideLevels.RetreatLevel
        || MainLevel == GuideLevels.RemapLevel || MainLevel == GuideLevels.FreezeLevel;

    private static bool IsBoostLevel =>
        MainLevel == GuideLevels.AutoMagnetLevel || MainLevel == GuideLevels.AutoAddTimeLevel;

    /// <summary>Whether a guide has been shown.</summary>
    public static bool GetPropGuide(Guide guide) => GameEntry.PlayerSettingComponent.ReadBool(FlagOf(guide));

    public static void SavePropGuide(Guide guide) => GameEntry.PlayerSettingComponent.SaveSetting(FlagOf(guide), true);

    /// <summary>The player has tapped the HUD while a guide was waiting for that.</summary>
    public void OnGuideClick(GuideStage guideType) => GuideUser(guideType);

    /// <summary>
    /// The distance from Guide.Hint is added to isProp1Guide, so Hint gives isProp1Guide itself and
    /// a guide two values on gives the flag two values on. The flags must therefore keep the order
    /// of Guide.
    /// </summary>
    private static PlayerSettingEnum FlagOf(Guide guide) => PlayerSettingEnum.isProp1Guide + (guide - Guide.Hint);

    private void GuideUser(GuideStage stage)
    {
        if (!IsLevelRunning)
            return;
        // True from the kind ends the matter here, and none of the steps below run.
        if (Kind.Guide(stage))
            return;

        if (IsFirstLevel)
            GuideFirstLevel(stage);
        if (stage == GuideStage.LevelStart)
            IntroduceProps();
        if (MainLevel == GuideLevels.ConveyorLevel)
            GuideConveyor(stage, isTraced: true);
        if (isLevelGuide)
            return;

        if (stage == GuideStage.BoardChanged)
        {
            // Tried again at each board change, since the special good may not be in reach yet.
            IntroduceSpecialGoods();
        }
        else if ((stage == GuideStage.PropUsed && IsPropLevel)
            || (stage == GuideStage.SpecialGoodTaken && IsBoostLevel))
        {
            isLevelGuide = true;
            EndGuide();
        }
    }

    private void GuideFirstLevel(GuideStage stage)
    {
        switch (stage)
        {
            case GuideStage.LevelStart:
                PlayGuideAnimation(Goods.Reachable.First());
                Told.GuideSays("第一关进入指引", TipPlace.AboveBoard);
                break;
            case GuideStage.GoodTaken when Goods.Reachable.FirstOrDefault() is { } any:
                // If the tray has no group, this is null and matches no good, so the hand falls
                // back to the first good in reach.
                var wanted = Tray.LargestGroup?.Key;
                PlayGuideAnimation(Goods.Reachable.FirstOrDefault(good => good.blockId == wanted) ?? any);
                break;
            // Reached only when the case above found nothing in reach, which ends the lesson.
            case GuideStage.GoodTaken:
                isLevelGuide = true;
                Told.LessonOver();
                Report.GuideStep("新手游戏指引");
                break;
            // The flag lets this tip show once. The hand goes on after it, as the GoodTaken cases
            // do not test the flag.
            case GuideStage.TripleOrClick when !isLevelGuide:
                isLevelGuide = true;
                Told.GuideSays("消除块指引", TipPlace.AboveBoard);
                break;
        }
    }

    private void IntroduceProps()
    {
        var stock = Player.PlayerGameData;
        IntroduceProp(Guide.Hint, GuideLevels.TipLevel, stock.TipCnt, "提示道具指引");
        IntroduceProp(Guide.Withdraw, GuideLevels.RetreatLevel, stock.RevertCnt, "撤回道具指引");
        IntroduceProp(Guide.Shuffle, GuideLevels.RemapLevel, stock.RefreshCnt, "重排道具指引");
        IntroduceProp(Guide.Freeze, GuideLevels.FreezeLevel, stock.StopTimeCnt, "冻结道具指引");
    }

    /// <summary>Leaves the player nothing to tap but the new prop.</summary>
    private void IntroduceProp(Guide prop, int level, int stock, string tip)
    {
        if (MainLevel != level || stock <= 0 || GetPropGuide(prop))
            return;

        SavePropGuide(prop);
        Report.GuideStep(tip);
        // The take comes before BeginGuide, whose lock covers only the goods that show when it is
        // called.
        if (prop == Guide.Withdraw)
            TakeAnyGood();
        BeginGuide(tip, TipPlace.AtProps);
        Told.PropIntroduced((int)prop);
        life.Hold(TimerHold.Tutorial);
    }

    /// <summary>Gives the withdraw something to take back: a front good, or else a box's top.</summary>
    private void TakeAnyGood()
    {
        // Box tops count only when the front is empty. If no ordinary good is found, nothing is
        // taken and the guide still begins.
        var takeable = (Goods.Front.Count > 0 ? Goods.Front : Goods.BoxTops).Where(good => good.IsOrdinary).ToList();
        if (takeable.Count > 0)
            BlockClick(Rng.Pick(takeable));
    }

    private void IntroduceSpecialGoods()
    {
        if (isHasAutoMagnet && MainLevel == GuideLevels.AutoMagnetLevel)
            IntroduceGood(Guide.Magnet, BlockType.magnetBlock, "局前磁铁指引");
        else if (isHasAutoAddTime && MainLevel == GuideLevels.AutoAddTimeLevel)
            IntroduceGood(Guide.Clock, BlockType.timeBlock, "局前加时指引");
    }

    /// <summary>Leaves the player nothing to tap but a special good, as soon as one can be taken.</summary>
    private void IntroduceGood(Guide guide, BlockType type, string tip)
    {
        // A full tray would refuse the one good left to tap. This return and the next leave the
        // flag unsaved, so a later board change can try again.
        if (GetPropGuide(guide) || FreeSlots <= 0)
            return;
        if (Goods.Reachable.FirstOrDefault(good => good.blockType == type) is not { } special)
            return;

        SavePropGuide(guide);
        Report.GuideStep(tip);
        BeginGuide(tip, TipPlace.AtBelt);
        var view = logicFindGo[special];
        PlayGuideAnimation(special);
        Told.MaskAllBut(view);
        // Must follow BeginGuide, which has just locked this good with the rest.
        UnlockBlockGameObject(special);
        life.Hold(TimerHold.Tutorial);
    }

    private void BeginGuide(string tip, TipPlace position)
    {
        Told.GuideBegun(tip, position);
        LockAllBlock(isUnLock: false);
    }

    private void EndGuide()
    {
        Told.GuideEnded();
        LockAllBlock(isUnLock: true);
        life.Release(TimerHold.Tutorial);
    }

    /// <summary>Points the hand at a good.</summary>
    private void PlayGuideAnimation(Block good) => Told.PointAt(logicFindGo[good]);
}
