namespace Sundries.GameMain.UI;

/// <summary>Where the marks of a piggy bank's bar can stand, in its layout's pixels.</summary>
internal readonly record struct PiggyBar(int Start, int Length)
{
    /// <summary>A mark shows its amount until the bank holds as much, and a tick from then on.</summary>
    public static void ShowMark(Label number, Widget tick, int amount, ActivityLittlePig bank)
    {
        number.Text = $"{amount}";
        tick.Visible = bank.CurrentProgress >= amount;
        number.Visible = !tick.Visible;
    }

    public int TakeableMarkX(ActivityLittlePig bank) =>
        Start + (bank.CurrentMax == 0 ? 0 : Length * bank.EnableShopCnt / bank.CurrentMax);
}
