namespace Sundries.GameMain.UI;

/// <summary>
/// Opens a chest whose rewards have already been granted. The open parameter, if there is one, is the look of a
/// dungeon chest.
/// </summary>
public sealed partial class OpenChestUI_UIView : BaseUIView<UI_OpenChestUI>
{
    private const float FidgetAfterSeconds = 2;
    private const float OpenAfterSeconds = 5;

    private ChestStep uiState;
    private Routine? pending;

    private enum ChestStep { Shut, Opening, Open, Closing }

    // The two kinds of chest have no class in common, only the names of their parts.
    private Panel Chest => uiCom.m_Com_Chest.Content!;
    private Transition ChestEnter => Chest.FindTransition("Ef_Enter")!;
    private Transition ChestIdle => Chest.FindTransition("Ef_Idle")!;

    /// <summary>The breathing that the drop-in starts when it lands, which stopping the drop-in no longer reaches.</summary>
    private Transition? ChestBreathing => Chest.FindTransition("Ef_Breathe");
    private Transition ChestOpening => Chest.FindTransition("Ef_OpenChest")!;

    public override void Awake(object? param)
    {
        if (param is int look)
            InitDungeonChestType(look);
        uiState = ChestStep.Shut;
        (rewardDic, rewardItemComList) = ([], []);
        uiCom.Clicked.Set(OnClickOpenChestUI);
        GameEntry.SoundComponent.PlaySound(SoundType.box_drop);
    }

    public override void OnEnable()
    {
        ChestOpening.AtHook("Open", ThrowRewards);
        ChestOpening.AtHook("OpenOver", () => uiCom.m_Ef_TextContinue.Play());
        foreach (var cell in CellGroups.SelectMany(cells => cells))
            uiCom.m_Ef_RewardMove.AtHook($"{cell.Name}Show", () => cell.m_Ef_UpNDown.Play(Transition.Forever, 0));

        pending = StartCoroutine(OpenChestEnumerator());
        uiCom.m_Ef_Open.Play();
        uiCom.m_Ef_TextClaim.Play();
        ChestEnter.Play();
    }

    public override void OnDisable()
    {
        StopCoroutine(pending);

        // Closed from outside, the opening never reaches the end that would release input.
        if (uiState == ChestStep.Opening)
            UIRoot.Current.Touchable = true;
    }

    public void InitChestType(int chestType)
    {
        uiCom.m_ChestType.SelectedIndex = chestType;
        SetChestLook(chestType);
    }

    private void InitDungeonChestType(int look)
    {
        uiCom.m_Com_Chest.Url = UI_DungeonUIChestCom.URL;
        SetChestLook(look);
    }

    private void SetChestLook(int look) => Chest.FindController("ChestType")!.SelectedIndex = look;

    private IEnumerator<Wait> OpenChestEnumerator()
    {
        yield return Wait.Seconds(FidgetAfterSeconds);
        ChestIdle.Play();
        yield return Wait.Seconds(OpenAfterSeconds - FidgetAfterSeconds);
        OnClickOpenChestUI();
    }

    private void OnClickOpenChestUI()
    {
        if (uiState == ChestStep.Shut)
            BurstOpen();
        else if (uiState == ChestStep.Open)
            Collect();
    }

    private void BurstOpen()
    {
        uiState = ChestStep.Opening;
        StopCoroutine(pending);
        uiCom.m_Ef_Open.Stop();
        ChestEnter.Stop();
        ChestIdle.Stop();
        ChestBreathing?.Stop();
        uiCom.m_Ef_TextClaim.PlayBackwards();

        GameEntry.SoundComponent.PlaySound(SoundType.award);
        UIRoot.Current.Touchable = false;
        ChestOpening.Play(() =>
        {
            uiState = ChestStep.Open;
            UIRoot.Current.Touchable = true;
        });
    }

    private void ThrowRewards()
    {
        uiCom.m_Ef_RewardMove.Play();
        GameUtils.InitParticalSystem(Chest.FindChild("ParticalSystemPivot")!, "OpenChestStar");
    }

    private void Collect()
    {
        uiState = ChestStep.Closing;
        uiCom.m_Ef_TextContinue.Stop();
        uiCom.m_Ef_RewardMove.Stop();
        pending = StartCoroutine(CloseChestUI());
    }
}
