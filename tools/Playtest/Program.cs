using System.CommandLine;
using Sundries.Desktop;
using Sundries.Playtest;

var tools = new RootCommand("Plays Sundries without a window.")
{
    BenchCommand.Create(), ChatterCommand.Create(), CrashCommand.Create(), GalleryCommand.Create(),
    LevelsCommand.Create(), MonkeyCommand.Create(), PreviewCommand.Create(), ProbeCommand.Create(), TeamDuet.Create(),
    DuetPlayer.Create(), TourCommand.Create(),
};
return CommandLine.Invoke(tools, args, Console.Out, Console.Error);
