/*
 * Turns the command line into a Launch, hands it to the caller's play action and reports the
 * outcome as an exit code. Run declares the options, a rule across two of them and the action;
 * Invoke then parses and executes, and is public so that another command can share its error
 * handling. The custom parsers add an error to their argument instead of throwing, and Invoke
 * prints it before the action has a chance to run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Sundries.Desktop;

/// <summary>How the player asked for the game to be started.</summary>
/// <param name="Size">The window's size; null fits the display.</param>
/// <param name="Editor">Whether the level editor opens in place of the game.</param>
/// <param name="Clock">The machine's clocks when null; a tool may set the date as a player sets the system's.</param>
public sealed record Launch(
    string DataFolder, Viewport? Size, GameOptions Game, bool Editor = false, IClock? Clock = null);

/// <summary>Reads the program's options, and turns every reason it cannot start into one sentence.</summary>
public static class CommandLine
{
    public const int Failed = 1;
    public const int BadUsage = 2;

    private const int LargestSide = 8192;

    /// <summary>The per-user folder of the save, the log and the level reports.</summary>
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        GameWindow.Title);

    /// <param name="refused">Also hears the sentence with which the game declines to start.</param>
    /// <returns>The program's exit code.</returns>
    public static int Run(
        string[] arguments, TextWriter output, TextWriter errors, Action<Launch> play, Action<string>? refused = null)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the save and the log are kept.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataFolder,
            CustomParser = ParseFolder,
        };
        var size = SizeOption("The window's size. Without it the window fits the display.");
        var offline = new Option<bool>("--offline") { Description = "Play without a game server." };
        var server = new Option<ServerSettings?>("--server")
        {
            Description = $"A game server in place of the built-in one, with its key in {ServerKey.TextVariable}.",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        var developer = new Option<bool>("--developer") { Description = "Switch on the tools for the game's makers." };
        var editor = new Option<bool>("--editor") { Description = "Open the level editor in place of the game." };

        var command = new RootCommand($"Sundries, a shelf-clearing puzzle.\n\n{EnvironmentOptions.Help}")
        {
            dataFolder, size, offline, server, developer, editor,
        };
        command.Validators.Add(given =>
        {
            // An implicit result comes from a default and not from the player, so it does not
            // count. Only presence is tested: "--offline false" beside --server is refused too.
            if (given.GetResult(offline) is { Implicit: false } && given.GetResult(server) is not null)
                given.AddError("--offline and --server cannot be used together");
        });
        command.SetAction(given =>
        {
            // These settings are read only once parsing has succeeded, so a bad variable does not
            // get in the way of --help. The DesktopException that Read throws for one ends up in
            // Invoke's catch.
            var game = EnvironmentOptions.Read(Environment.GetEnvironmentVariable) with
            {
                Offline = given.GetValue(offline),
                Server = given.GetValue(server),
                Developer = given.GetValue(developer),
            };
            play(new Launch(given.GetRequiredValue(dataFolder), given.GetValue(size), game, given.GetValue(editor)));
        });
        return Invoke(command, arguments, output, errors, refused);
    }

    /// <summary>Runs a command so that a mistake or a refusal is one line of <paramref name="errors"/>.</summary>
    public static int Invoke(
        Command command, string[] arguments, TextWriter output, TextWriter errors, Action<string>? refused = null)
    {
        var parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first mistake is shown, which keeps the output to one line. Its full stop is
        // trimmed so that the hint can end the sentence.
        if (parsed.Errors is [var mistake, ..])
        {
            errors.WriteLine($"{mistake.Message.TrimEnd('.')} (--help lists the options).");
            return BadUsage;
        }
        try
        {
            // With the default handler off, exceptions from the action reach the catch below.
            // Those of other types pass through to the caller.
            return parsed.Invoke(new() { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
        }
        catch (Exception refusal) when (refusal is DesktopException or StoreException)
        {
            errors.WriteLine(refusal.Message);
            refused?.Invoke(refusal.Message);
            return Failed;
        }
    }

    public static Option<Viewport?> SizeOption(string description) =>
        new("--size") { Description = description, HelpName = "WxH", CustomParser = ParseSize };

    private static Viewport? ParseSize(ArgumentResult given)
    {
        // NumberStyles.None takes digits only, so "+800" and " 800" fail. Unreadable text and
        // sides above 8192 become 0 for the comparison with the least size.
        static int Side(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            && side <= LargestSide ? side : 0;

        var least = GameWindow.SmallestSize;
        // The pattern wants exactly two parts: "1280X720" gives 1280 and 720, while "1280x720x2"
        // gives three and is refused.
        if (given.Tokens[0].Value.Split('x', 'X') is [var width, var height]
            && Side(width) >= least.Width && Side(height) >= least.Height)
            return new Viewport(Side(width), Side(height));
        given.AddError($"--size needs a size from {least.Width}x{least.Height} to {LargestSide}x{LargestSide}");
        return null;
    }

    /// <summary>
    /// The checks run in order and the first to fail gives the only message: the address has to
    /// parse, WebRequests must not refuse it, and the environment must hold a key. A missing key is
    /// therefore a usage mistake, found before the game starts.
    /// </summary>
    private static ServerSettings? ParseServer(ArgumentResult given)
    {
        if (WebPages.Parse(given.Tokens[0].Value) is not { } address)
            given.AddError("--server needs an address that starts with http:// or https://");
        else if (WebRequests.RefusalOf(address.AbsoluteUri, out _) is not null)
            given.AddError("--server needs https:// for a server on another machine");
        else if (ServerKey.FromEnvironment() is { } key)
            return new ServerSettings(address, key);
        else
            given.AddError(ServerKey.Advice);
        return null;
    }

    private static string? ParseFolder(ArgumentResult given)
    {
        // A relative name is resolved against the current directory here, so a later change of
        // directory does not move the folder. An empty name has to be caught first, as GetFullPath
        // throws on it.
        if (!string.IsNullOrWhiteSpace(given.Tokens[0].Value))
            return Path.GetFullPath(given.Tokens[0].Value);
        given.AddError("--data-dir needs the name of a folder");
        return null;
    }
}
