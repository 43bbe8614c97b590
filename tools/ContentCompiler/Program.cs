using Sundries.ContentCompiler;

if (args is not [var root])
{
    Console.Error.WriteLine("usage: Sundries.ContentCompiler REPOSITORY");
    return 2;
}

var mistakes = Compiler.Run(Path.GetFullPath(root));
foreach (var mistake in mistakes)
    Console.Error.WriteLine($"{mistake.File}({mistake.Line}): error CONTENT: {mistake.Message}");
return mistakes.Count == 0 ? 0 : 1;
