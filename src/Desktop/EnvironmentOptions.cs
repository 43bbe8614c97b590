/*
 * Builds GameOptions from environment variables, looked up through a function that the caller
 * passes in. Inside Read, Get trims a value and drops a blank one, Checked adds a test that
 * throws, and Link fixes that test to web addresses. Help is built from the same name constants as
 * the lookups, so renaming a variable changes both.
 */
namespace Sundries.Desktop;

/// <summary>The settings of an installation, which come from environment variables. A blank one is unset.</summary>
public static class EnvironmentOptions
{
    private const string DeviceId = "SUNDRIES_DEVICE_ID";
    private const string HotUpdate = "SUNDRIES_HOT_UPDATE";
    private const string InstallReportHost = "SUNDRIES_INSTALL_REPORT_HOST";
    private const string PrivacyUrl = "SUNDRIES_PRIVACY_URL";
    private const string TermsUrl = "SUNDRIES_TERMS_URL";
    private const string SocialUrl = "SUNDRIES_SOCIAL_URL";
    private const string StoreUrl = "SUNDRIES_STORE_URL";
    private const string Country = "SUNDRIES_COUNTRY";

    public const string Help = $"""
        Environment:
        {DeviceId}: a fixed identity in place of the data folder's random one.
        {HotUpdate}: "off" neither downloads updates nor uses those downloaded.
        {InstallReportHost}: HOST[:PORT] to send install reports to.
        {PrivacyUrl}, {TermsUrl}, {SocialUrl}, {StoreUrl}: the pages behind the links.
        {Country}: the two letters of the player's country, for its ranking; else that of the system's locale.
        """;

    /// <exception cref="DesktopException">A value cannot be used.</exception>
    public static GameOptions Read(Func<string, string?> variables)
    {
        string? Get(string name) => variables(name)?.Trim() is { Length: > 0 } value ? value : null;

        // An unset variable skips the test and stays null, so isSound never sees null.
        string? Checked(string name, Func<string, bool> isSound, string needs) => Get(name) switch
        {
            { } value when !isSound(value) => throw new DesktopException($"{name} needs {needs}."),
            var value => value,
        };

        string? Link(string name) => Checked(name, IsLink, "an address that starts with http:// or https://");

        // Case does not matter, so "OFF" works. Unset stays null, which is not "off" and leaves
        // the switch on.
        var updates = Checked(HotUpdate, value => value.ToLowerInvariant() is "on" or "off", "\"on\" or \"off\"");
        // A bad country variable throws, but a locale without a country just gives null. LC_ALL
        // hides LANG even then: "C" beside a LANG of "de_AT" gives no country.
        return new GameOptions
        {
            DeviceId = Get(DeviceId),
            HotfixSwitch = updates?.ToLowerInvariant() != "off",
            InstallReportHost = Checked(InstallReportHost, IsHost, "a host name and nothing else but a port"),
            PrivacyUrl = Link(PrivacyUrl),
            TermsUrl = Link(TermsUrl),
            SocialPageUrl = Link(SocialUrl),
            StoreUrl = Link(StoreUrl),
            Country = Checked(Country, IsCountry, "two letters")?.ToUpperInvariant()
                ?? CountryOfLocale(Get("LC_ALL") ?? Get("LANG")),
        };
    }

    private static bool IsCountry(string text) => text.Length == 2 && text.All(char.IsAsciiLetter);

    /// <summary>The country of a locale such as "de_AT.UTF-8"; none for "C" or "POSIX".</summary>
    private static string? CountryOfLocale(string? locale) =>
        locale?.Split('.', '@')[0].Split('_') is [_, var country] && IsCountry(country) ? country.ToUpperInvariant() : null;

    private static bool IsLink(string text) => WebPages.Parse(text) is not null;

    /// <summary>
    /// Tries the text as the host of an https address, so "localhost:8080" passes. Marks that begin
    /// a path, query, fragment or user part are refused first, as the address could still parse
    /// with them.
    /// </summary>
    private static bool IsHost(string text) =>
        !text.AsSpan().ContainsAny("/?#@") && Uri.TryCreate($"https://{text}", UriKind.Absolute, out _);
}
