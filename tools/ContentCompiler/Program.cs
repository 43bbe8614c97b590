using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Pictures;

var mistakes = args switch
{
    [var root] => Compiler.Run(Path.GetFullPath(root)),
    [var root, "sheet", var file, _, ..] => ContactSheet.Run(Path.GetFullPath(root), file, args[3..]),
    _ => null,
};
if (mistakes is null)
{
    Console.Error.WriteLine("usage: Sundries.ContentCompiler REPOSITORY [sheet FILE.png FOLDER...]");
    return 2;
}

// In the form of the C# compiler's errors, whole path included, so that an editor can jump to the line.
foreach (var mistake in mistakes)
{
    var path = Path.GetFullPath(Path.Combine(args[0], mistake.File));
    Console.Error.WriteLine($"{path}({mistake.Line}): error CONTENT: {mistake.Message}");
}
return mistakes.Count == 0 ? 0 : 1;
