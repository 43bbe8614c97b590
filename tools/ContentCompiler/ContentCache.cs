using System.Security.Cryptography;
using System.Text;

namespace Sundries.ContentCompiler;

/// <summary>Keeps slow results on disk under a hash of their inputs and of the code that made them.</summary>
public sealed class ContentCache
{
    private readonly string folder;
    private readonly string codeHash;

    internal ContentCache(string root, IEnumerable<string> codeFolders)
    {
        folder = Directory.CreateDirectory(Path.Combine(root, "artifacts", "content-cache")).FullName;
        codeHash = Hash(codeFolders.Append("src/Engine/Assets")
            .Select(code => Path.Combine(root, code))
            .Where(Directory.Exists)
            .SelectMany(code =>
                Directory.GetFiles(code, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            .Select(File.ReadAllText));
    }

    public static string Hash(IEnumerable<string> texts) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\0', texts))));

    /// <param name="inputs">Everything the result depends on, and a word for which result it is.</param>
    public byte[] Get(IEnumerable<string> inputs, Func<byte[]> make)
    {
        var path = Path.Combine(folder, Hash(inputs.Prepend(codeHash)));
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        var result = make();
        var draft = $"{path}.{Guid.NewGuid():N}";
        File.WriteAllBytes(draft, result);
        File.Move(draft, path, overwrite: true);
        return result;
    }
}
