namespace Sundries.GameMain.UI;

/// <summary>What the dungeon's popups share: the look of the running dungeon, and its time left.</summary>
internal static class DungeonLooks
{
    private static ActivityDungeon Dungeon => GameEntry.DataManager.ActivityDungeon;

    /// <summary>The look number that names the texts, from 1; 0 when the dungeon has no row.</summary>
    public static int Look => Dungeon.GetLookType();

    public static void ShowLook(Controller dungeonType) => dungeonType.SelectedIndex = Dungeon.GetUiContorllerIndex();

    /// <summary>Writes the time left; once it has run out, the last text stays.</summary>
    public static void ShowTimeLeft(Label text)
    {
        if (Dungeon.GetActivityRemainTime() is > 0 and var left)
            text.Text = TimeComponent.GetTimeStringLimitTime(left);
    }

    /// <summary>"Level 3".</summary>
    public static string LevelLine(int number) =>
        BaseUIView.GetLang("副本弹窗关卡按钮").Replace("{0}", $"{number}", StringComparison.Ordinal);
}
