namespace Sundries.GameMain.UI;

/// <summary>
/// The curtain between a dungeon's map and its levels, in the dungeon's look. It is given the action to run while it
/// covers the screen.
/// </summary>
public sealed class DungeonChangeSceneUI_UIView : BaseUIView<UI_DungeonChangeSceneUI>
{
    private Action? action;

    public UI_DungeonChangeSceneUI mainUI => uiCom;

    private Panel Curtain => mainUI.m_Loader.Content!;

    public override void Awake(object? param)
    {
        action = param as Action;
        var look = Math.Max(1, GameEntry.DataManager.ActivityDungeon.GetLookType());
        mainUI.m_Loader.Url = GetItemUrl($"DungeonChangeSceneUI{look}");
        Curtain.Size = mainUI.m_Loader.Size;
        Curtain.Position = Vector2.Zero;
    }

    public override void OnEnable()
    {
        GameEntry.SoundComponent.PlayMusic(SoundType.bullion1);
        GameEntry.SoundComponent.PlaySound(SoundType.switch1);
        PlayAnimation();
    }

    private void PlayAnimation() => Curtain.FindTransition("StartAni")!.Play(() =>
    {
        if (action is { } covered)
            Runtime.Current.Logger.Guard(covered);
        Curtain.FindTransition("EndAni")!.Play(() =>
        {
            GameEntry.Event.Fire(this, ChangeSceneEndEventArg.Create());
            Close();
        });
    });
}
