/*
 * Draws one component from the game's bundles, set up by choices given on the command line, and
 * saves the picture. Create passes Shoot to Studio.Play as a callback and prints the faults the
 * studio holds afterwards. Shoot launches a game, loads the bundles, centres the component and
 * lets Apply carry out each choice before the picture is taken.
 */
using System.CommandLine;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Draws one layout alone, with none of the screen code that would fill it.</summary>
public static class PreviewCommand
{
    /// <summary>Long enough for transitions that play by themselves to have brought everything in.</summary>
    private const float SettleSeconds = 1.5f;

    public static Command Create()
    {
        var layout = new Argument<string>("PACKAGE/COMPONENT");
        var file = new Argument<string>("FILE.png");
        var choices = new Argument<string[]>("NAME=VALUE")
        {
            Description = "A controller and its page, a text and its words, or a transition and \"play\". "
                + "PART/NAME looks inside a part.",
        };
        var look = new LookOptions();
        var command = new Command("preview", "Draws one layout alone.") { layout, file, choices };
        look.AddTo(command);
        command.SetAction(given =>
        {
            // The full path gives even a bare "a.png" a folder, the current one; the file's name
            // without its extension becomes the picture's name.
            var path = Path.GetFullPath(given.GetRequiredValue(file));
            var studio = new Studio(look.Read(given, Path.GetDirectoryName(path)));
            studio.Play(given.GetRequiredValue(layout), () => Shoot(
                studio, given.GetRequiredValue(layout), given.GetValue(choices) ?? [],
                Path.GetFileNameWithoutExtension(path)));
            foreach (var fault in studio.Faults)
                Console.Error.WriteLine(fault);
            return studio.Faults.Count == 0 ? 0 : CommandLine.Failed;
        });
        return command;
    }

    private static void Shoot(Studio studio, string layout, string[] choices, string name)
    {
        using var game = HeadlessGame.Launch(studio.Setup);
        // The procedure is switched off before the first step, so the game's own flow does not
        // start beside the layout.
        GameEntry.Procedure.Enabled = false;
        game.Step();
        GameEntry.LanguageData.SetLanguage();
        var files = new DirectoryInfo(Folders.BesideProgram).EnumerateFiles();
        // A file without an extension counts as a bundle. The packages must be in place before the
        // layout is looked up below.
        foreach (var bundle in files.Where(file => file.Extension == ""))
        {
            GameEntry.Resource.Addbundle(bundle.Name);
            UIPackages.Current.Add(GameEntry.Resource.GetBundle(bundle.Name));
        }

        if (!UIPackages.Current.HasComponent(UIPackages.Scheme + layout))
            throw Unknown(layout);
        var panel = game.Root.AddChild(UIPackages.Current.Create(UIPackages.Scheme + layout)!);
        panel.PivotIsOrigin = false;
        // Centres the panel by its top left corner. In a root 540 wide, a panel of 300 starts at
        // 120, while one of 600 starts at 0 rather than at -30, so its left edge stays in view.
        panel.Position = Vector2.Max(game.Root.Size - panel.Size, Vector2.Zero) / 2;
        // The choices are applied in the order given and before the wait, so a transition started
        // here has SettleSeconds to play.
        foreach (var choice in choices)
            Apply(panel, choice);
        studio.Shoot(game.Wait(SettleSeconds), name);
    }

    private static void Apply(Panel layout, string choice)
    {
        // Splits at the first equals sign only, so "Title=a=b" sets the text "a=b"; a choice
        // without the sign is refused.
        if (choice.Split('=', 2) is not [var path, var value])
            throw new PlaytestException($"\"{choice}\" is not of the form NAME=VALUE.");
        // What stands before the last slash is the part to look in: "A/B/C" seeks C in the first
        // panel found at A/B. Without a slash the layout itself is searched.
        var slash = path.LastIndexOf('/');
        var owner = slash < 0 ? layout : layout.FindAll(path[..slash]).OfType<Panel>().FirstOrDefault();
        var name = path[(slash + 1)..];
        // A controller wins over a transition of the same name, and both win over a text. The
        // value given for a transition is not read, and a text is sought by its whole path from
        // the layout.
        if (owner?.FindController(name) is { } controller)
            Turn(controller, value);
        else if (owner?.FindTransition(name) is { } transition)
            transition.Play();
        else if (layout.FindAll(path).OfType<Label>().FirstOrDefault() is { } label)
            label.Text = value;
        else
            throw new PlaytestException($"There is no controller, transition or text \"{path}\".");
    }

    private static void Turn(Controller controller, string page)
    {
        // A page's name is tried before its number, so a page called "1" is found by name wherever
        // it stands. Otherwise the number counts from 0 and must be below the count of pages.
        if (controller.HasPage(page))
            controller.PageName = page;
        else if (int.TryParse(page, out var index) && index >= 0 && index < controller.Pages.Count)
            controller.SelectedIndex = index;
        else
            throw new PlaytestException($"{controller.Name} has the pages {string.Join(", ", controller.Pages)}.");
    }

    private static DesktopException Unknown(string layout)
    {
        var packages = UIPackages.Current;
        // If the package is known, its components are offered; if not, the names of the packages
        // are.
        var known = packages.Find(layout.Split('/')[0])?.Components.Keys
            ?? packages.All.Select(package => package.Name);
        return new DesktopException($"There is no layout {layout}; choose from {string.Join(", ", known)}.");
    }
}
