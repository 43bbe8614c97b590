/*
 * Runs the command line, playing the editor or the game on launch.
 */
using Sundries.Desktop;

return CommandLine.Run(args, Console.Out, Console.Error, launch =>
{
    if (launch.Editor)
        DesktopEditor.Play(launch);
    else
        DesktopGame.Play(launch);
}, RefusalBox.WhereNeeded);
