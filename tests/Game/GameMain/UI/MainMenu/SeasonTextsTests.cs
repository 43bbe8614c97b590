/*
 * Pins down the small text rules behind the ranking page: time left in a season, season titles,
 * and names cut to a bounded length. The methods under test are called directly with plain values,
 * so no game is started.
 */
namespace Sundries.Tests.UI;

public sealed class SeasonTextsTests
{
    /// <summary>
    /// Midnight UTC at the start of the given day, in Unix seconds.
    /// </summary>
    private static long Utc(int year, int month, int day) =>
        new DateTimeOffset(year, month, day, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// From 86400 seconds on only whole days count, so three days and five seconds give 3 and 0.
    /// Below that, hours round up: 86399 gives 24 and 3599 gives 1. Zero and negative times also
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(86400, 1, 0)]
    [InlineData(3 * 86400 + 5, 3, 0)]
    [InlineData(86399, 0, 24)]
    [InlineData(3599, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(-20, 0, 1)]
    public void Time_left_counts_whole_days_and_then_hours_rounded_up(long seconds, long days, long hours) =>
        Assert.Equal((days, hours), SeasonTexts.TimeLeft(seconds));

    /// <summary>
    /// Season 7 ends at midnight on 1 January 2026, so its last second is still in December 2025
    /// and one year is enough. Season 10 has no dates and keeps only its number.
    /// </summary>
    [Fact]
    public void A_title_names_the_seasons_months_by_its_last_second_and_both_years_only_when_they_differ()
    {
        // The invariant culture keeps the month names the same on every machine.
        static string Month(DateTime date) => date.ToString("MMM", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(
            ["S7.Dec - Dec 2025", "S8.Dec 2025 - Jan 2026", "S9.Mar - Apr 2026", "S10"],
            [
                SeasonTexts.Title(7, Utc(2025, 12, 1), Utc(2026, 1, 1), Month),
                SeasonTexts.Title(8, Utc(2025, 12, 15), Utc(2026, 1, 15), Month),
                SeasonTexts.Title(9, Utc(2026, 3, 1), Utc(2026, 5, 1), Month),
                SeasonTexts.Title(10, 0, 0, Month),
            ]);
    }

    [Theory]
    [InlineData("Anna", "Anna")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnopqrst…")]
    public void A_name_keeps_at_most_twenty_letters(string name, string shown) =>
        Assert.Equal(shown, PlayerNames.Bounded(name));

    [Fact]
    public void A_name_is_cut_between_letters_never_inside_one()
    {
        // Each letter here is two chars, an e and a combining accent, and each family below is
        // several emoji joined together. Counting chars would cut far too early or split one
        // apart.
        var accented = string.Concat(Enumerable.Repeat("e\u0301", 21));
        var families = string.Concat(Enumerable.Repeat("👨‍👩‍👧", 21));

        Assert.Equal(string.Concat(Enumerable.Repeat("e\u0301", 20)) + "…", PlayerNames.Bounded(accented));
        Assert.Equal(string.Concat(Enumerable.Repeat("👨‍👩‍👧", 20)) + "…", PlayerNames.Bounded(families));
    }
}
