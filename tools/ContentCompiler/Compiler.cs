namespace Sundries.ContentCompiler;

/// <summary>Runs every step over "content" and writes "artifacts/content", touching only files that changed.</summary>
public static class Compiler
{
    private const string StampName = "stamp";

    /// <returns>The mistakes found. With any, the output is left as it was.</returns>
    public static IReadOnlyList<ContentException> Run(string root)
    {
        var output = Directory.CreateDirectory(Path.Combine(root, "artifacts", "content")).FullName;
        var stampPath = Path.Combine(output, StampName);
        var stamp = Stamp(root);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            return [];

        var build = new ContentBuild(root);
        foreach (var stage in Steps().GroupBy(step => step.Stage).OrderBy(stage => stage.Key))
        {
            build.ForEach(stage, step => step.Build(build));
            if (build.Mistakes.Count > 0)
                return build.Mistakes;
        }
        Write(build, output);
        File.WriteAllText(stampPath, stamp);
        return [];
    }

    /// <summary>Makes the sources that other steps read, for a tool that runs only some of those steps.</summary>
    internal static void WriteSources(ContentBuild build) =>
        build.ForEach(Steps().Where(step => step.Stage == Stage.Sources), step => step.Build(build));

    private static IEnumerable<IContentStep> Steps() => typeof(Compiler).Assembly.GetTypes()
        .Where(type => type.IsAssignableTo(typeof(IContentStep)) && !type.IsAbstract)
        .Select(type => (IContentStep)Activator.CreateInstance(type)!);

    /// <summary>Changes whenever a source file or the compiler itself does.</summary>
    private static string Stamp(string root) => ContentCache.Hash(
        Directory.CreateDirectory(Path.Combine(root, "content")).EnumerateFiles("*", SearchOption.AllDirectories)
            .Concat(new DirectoryInfo(AppContext.BaseDirectory).EnumerateFiles("Sundries.*.dll"))
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal));

    private static void Write(ContentBuild build, string output)
    {
        var stale = Directory.GetFiles(output, "*", SearchOption.AllDirectories).ToHashSet();
        File.Delete(Path.Combine(output, StampName));
        foreach (var (name, bytes) in build.Outputs)
        {
            var file = new FileInfo(Path.Combine(output, name));
            if (stale.Remove(file.FullName) && File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes))
                continue;
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }
        foreach (var path in stale)
            File.Delete(path);
    }
}
