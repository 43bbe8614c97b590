/*
 * Turns the embedded text of computer teams and players into one ComputerLanguage for each
 * language line. BuiltIn hands the resource to Parse, whose loop lets Add file each other line
 * under the language named last, so the order of lines matters. The first bad line ends the parse
 * with an exception, so no partly read cast is returned. ComputerSeed plants the teams and
 * players, and ComputerPlayers speaks the lines and welcomes.
 */
using System.Globalization;

namespace Sundries.Server;

/// <summary>The computer teams and players, as written in the game's content, one block for each language.</summary>
public sealed record ComputerCast(IReadOnlyList<ComputerLanguage> Languages)
{
    public const string ResourceName = "computers.txt";

    /// <summary>The cast that the server is built with.</summary>
    public static ComputerCast BuiltIn()
    {
        // A missing resource gives null, which the reader's constructor refuses, so the name must
        // match the one embedded.
        using var stream = typeof(ComputerCast).Assembly.GetManifestResourceStream(ResourceName)!;
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <exception cref="FormatException">A line is not one of the kinds, or breaks a rule; it names the line.</exception>
    public static ComputerCast Parse(string text)
    {
        var languages = new List<ComputerLanguage>();
        foreach (var (number, line) in text.Split('\n').Select((line, index) => (index + 1, line.TrimEnd('\r'))))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // Only the first space splits, so "player Ann Lee" gives "player" and "Ann Lee"; a
            // line that begins with a space stays whole and matches no kind.
            var (kind, rest) = line.IndexOf(' ') is var space and > 0 ? (line[..space], line[(space + 1)..]) : (line, "");
            try
            {
                if (kind == "language")
                    languages.Add(rest.Split(' ') is [var name, var country] && country.Length == 2
                        ? new ComputerLanguage(name, country, [], [], [], [])
                        : throw new FormatException("A language is a name and a country of two letters."));
                else
                    Add(languages.LastOrDefault() ?? throw new FormatException("Name the language first."), kind, rest);
            }
            catch (FormatException error)
            {
                throw new FormatException($"Line {number}: {error.Message}", error);
            }
        }
        return new ComputerCast(languages);
    }

    private static void Add(ComputerLanguage language, string kind, string rest)
    {
        switch (kind)
        {
            case "team":
                // An empty motto still needs the space after the last bar, as in "3 | 0 | Owls |
                // ", or the split gives three parts.
                var parts = rest.Split(" | ");
                if (parts is not [var badge, var entry, var name, var motto]
                    || !int.TryParse(badge, CultureInfo.InvariantCulture, out var photo) || photo is < 0 or >= TeamRules.Badges
                    || !int.TryParse(entry, CultureInfo.InvariantCulture, out var entryLevel) || entryLevel < 0
                    || PlayerText.FaultOf(name, 1, TeamRules.LongestName) != TextFault.None
                    || PlayerText.FaultOf(motto, 0, TeamRules.LongestMotto) != TextFault.None)
                    throw new FormatException("A team is \"BADGE | ENTRY LEVEL | NAME | MOTTO\" within the team rules.");
                language.Teams.Add(new ComputerTeam(name, photo, motto, entryLevel));
                break;
            // Some languages have names of two letters, which the computer players may keep.
            case "player" when PlayerText.FaultOf(rest, 1, TeamRules.LongestPlayerName) == TextFault.None:
                language.Players.Add(rest);
                break;
            case "line" when rest.Length > 0 && TeamRules.IsShowable(rest, TeamRules.LongestChatLine):
                language.Lines.Add(rest);
                break;
            case "welcome" when rest.Length > 0 && TeamRules.IsShowable(rest, TeamRules.LongestChatLine):
                language.Welcomes.Add(rest);
                break;
            // Known kinds whose guard failed land here too, not just unknown ones.
            default:
                throw new FormatException($"\"{kind}\" with \"{rest}\" is not a team, player or line that may be shown.");
        }
    }
}

/// <summary>
/// Add fills the lists in place after construction. Name is stored with each planted player and
/// looked up at its turns, so after a rename those players find no words and say nothing.
/// </summary>
public sealed record ComputerLanguage(
    string Name, string Country, List<ComputerTeam> Teams, List<string> Players, List<string> Lines,
    List<string> Welcomes);

public sealed record ComputerTeam(string Name, int Photo, string Motto, int EntryLevel);
