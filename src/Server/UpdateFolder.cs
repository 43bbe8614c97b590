using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Sundries.Server;

/// <summary>
/// What the operator offers to clients: tables and levels as "tables/NAME.txt", bundles in "bundles". Only plain files
/// that lie directly there count, and a client's text is only ever compared with their names, never made a path.
/// </summary>
internal sealed class UpdateFolder(string root, Action<string> log)
{
    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Lock gate = new();
    private (string Files, (int Version, byte[] Archive)? Pack) packed = ("", null);

    public IEnumerable<FileInfo> Bundles => FilesIn("bundles");

    /// <summary>The table files as a gzipped tar archive, with a version made from their content.</summary>
    /// <remarks>The archive is made again only when a file is added, removed, resized or written.</remarks>
    /// <returns>Null when there are none.</returns>
    public (int Version, byte[] Archive)? PackTables()
    {
        var files = FilesIn("tables").ToList();
        var listing = string.Join('\n', files.Select(file => $"{file.Name} {file.Length} {file.LastWriteTimeUtc.Ticks}"));
        lock (gate)
        {
            if (packed.Files != listing)
                packed = (listing, files.Count == 0 ? null : Pack(files));
            return packed.Pack;
        }
    }

    private (int Version, byte[] Archive) Pack(List<FileInfo> files)
    {
        using var archive = new MemoryStream();
        using (var tar = new TarWriter(new GZipStream(archive, CompressionLevel.Fastest, leaveOpen: true)))
        {
            foreach (var file in files)
            {
                using var content = file.OpenRead();
                tar.WriteEntry(new UstarTarEntry(TarEntryType.RegularFile, file.Name)
                {
                    DataStream = content,
                    Mode = Readable,
                    ModificationTime = DateTimeOffset.UnixEpoch,
                });
            }
        }
        var bytes = archive.ToArray();

        // Positive and odd, so never the 0 of the packaged tables.
        var version = (BitConverter.ToInt32(SHA256.HashData(bytes)) & int.MaxValue) | 1;
        log($"The {files.Count} table files are offered as version {version}.");
        return (version, bytes);
    }

    private IEnumerable<FileInfo> FilesIn(string name)
    {
        var folder = new DirectoryInfo(Path.Combine(root, name));
        var files = folder.Exists ? folder.EnumerateFiles() : [];
        return files.Where(file => file.LinkTarget is null).OrderBy(file => file.Name, StringComparer.Ordinal);
    }
}
