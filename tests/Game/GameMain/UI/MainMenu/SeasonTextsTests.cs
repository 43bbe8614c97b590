namespace Sundries.Tests.UI;

public sealed class SeasonTextsTests
{
    private static long Utc(int year, int month, int day) =>
        new DateTimeOffset(year, month, day, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    [Theory]
    [InlineData(86400, 1, 0)]
    [InlineData(3 * 86400 + 5, 3, 0)]
    [InlineData(86399, 0, 24)]
    [InlineData(3599, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(-20, 0, 1)]
    public void Time_left_counts_whole_days_and_then_hours_rounded_up(long seconds, long days, long hours) =>
        Assert.Equal((days, hours), SeasonTexts.TimeLeft(seconds));

    [Fact]
    public void A_season_is_named_by_its_month_or_by_its_first_and_last_month_and_by_its_number_without_times()
    {
        static string Month(DateTime date) => date.ToString("MMMM yyyy", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(
            ["December 2025", "December 2025 - January 2026", "March 2026 - April 2026", "No. 10"],
            [
                SeasonTexts.Title(202512, Utc(2025, 12, 1), Utc(2026, 1, 1), Month, id => $"No. {id}"),
                SeasonTexts.Title(8, Utc(2025, 12, 15), Utc(2026, 1, 15), Month, id => $"No. {id}"),
                SeasonTexts.Title(9, Utc(2026, 3, 1), Utc(2026, 5, 1), Month, id => $"No. {id}"),
                SeasonTexts.Title(10, 0, 0, Month, id => $"No. {id}"),
            ]);
    }

    [Theory]
    [InlineData("EN", "June")]
    [InlineData("FR", "Juin")]
    [InlineData("DE", "Juni")]
    [InlineData("IT", "Giugno")]
    [InlineData("RU", "Июнь")]
    [InlineData("JA", "6月")]
    [InlineData("KO", "6월")]
    public void A_month_is_named_in_full_in_each_language_as_a_title_begins_it(string culture, string name) =>
        Assert.Equal(name, SeasonTexts.MonthName(new DateTime(2026, 6, 1), culture));

    [Theory]
    [InlineData("Anna", "Anna")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnopqrst…")]
    public void A_name_keeps_at_most_twenty_letters(string name, string shown) =>
        Assert.Equal(shown, PlayerNames.Bounded(name));

    [Fact]
    public void A_name_is_cut_between_letters_never_inside_one()
    {
        var accented = string.Concat(Enumerable.Repeat("e\u0301", 21));
        var families = string.Concat(Enumerable.Repeat("👨‍👩‍👧", 21));

        Assert.Equal(string.Concat(Enumerable.Repeat("e\u0301", 20)) + "…", PlayerNames.Bounded(accented));
        Assert.Equal(string.Concat(Enumerable.Repeat("👨‍👩‍👧", 20)) + "…", PlayerNames.Bounded(families));
    }
}
