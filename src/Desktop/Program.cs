using Sundries.Desktop;

return CommandLine.Run(args, Console.Out, Console.Error, DesktopGame.Play, RefusalBox.WhereNeeded);
