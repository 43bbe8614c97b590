/*
 * Finds the scene classes by reflection, plays those whose names match a pattern and turns the
 * outcome into an exit code. Create reads the options and hands them to Run, which gives each
 * scene a Studio of its own and plays the scenes in parallel. When the last has ended, Run gathers
 * the pictures and faults from the studios, adds a fault for a picture name used twice, and prints
 * the result.
 */
using System.CommandLine;
using System.IO.Enumeration;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Plays every <see cref="IGalleryScene"/> and reports what looked wrong.</summary>
public static class GalleryCommand
{
    public static IEnumerable<Type> Scenes => typeof(IGalleryScene).Assembly.GetTypes()
        .Where(type => type.IsAssignableTo(typeof(IGalleryScene)) && !type.IsAbstract)
        .OrderBy(type => type.Name, StringComparer.Ordinal);

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go." };
        var look = new LookOptions();
        var only = new Option<string>("--only")
        {
            Description = "Plays only the scenes whose class name contains this; * stands for anything.",
            HelpName = "PATTERN",
        };
        var command = new Command("gallery", "Saves a picture of every screen and checks its texts.") { folder, only };
        look.AddTo(command);
        command.SetAction(given => Run(look.Read(given, given.GetValue(folder)), given.GetValue(only) ?? ""));
        return command;
    }

    private static int Run(GallerySettings settings, string pattern)
    {
        // The stars around the pattern let "chest" find ChestScene, as case is ignored; an empty
        // pattern becomes ** and matches every scene.
        var scenes = Scenes.Where(scene => FileSystemName.MatchesSimpleExpression($"*{pattern}*", scene.Name)).ToList();
        if (scenes.Count == 0)
            throw new DesktopException($"No scene matches; there are {string.Join(", ", Scenes.Select(s => s.Name))}.");

        Snapshot.Prepare();
        // AsOrdered keeps the studios in the order of Scenes, whichever scene ends first, so the
        // faults come out in a steady order.
        var studios = scenes.AsParallel().AsOrdered().Select(scene => new Studio(settings).Play(scene)).ToList();
        var pictures = studios.SelectMany(studio => studio.Pictures).ToList();
        var faults = studios.SelectMany(studio => studio.Faults)
            .Concat(pictures.CountBy(name => name).Where(name => name.Value > 1)
                .Select(name => $"{name.Key}: more than one picture has this name"))
            .ToList();
        faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine($"{pictures.Count} pictures in {settings.Folder}, {faults.Count} faults");
        return faults.Count == 0 ? 0 : CommandLine.Failed;
    }
}
