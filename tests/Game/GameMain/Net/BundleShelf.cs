using System.Collections.Concurrent;
using System.Text;

namespace Sundries.Tests.Net;

/// <summary>A download host whose bundles each hold their own name, and which notes what it is asked for.</summary>
internal sealed class BundleShelf : IDisposable
{
    private readonly ScriptedServer host;

    public BundleShelf(params string[] names)
    {
        host = new ScriptedServer((path, _) => Serve(path.TrimStart('/')));
        List = Array.ConvertAll(
            names, name => new HotFixResUrlInfo(name, ResHashInfo.HashOf(ContentOf(name)), $"{host.Address}{name}"));
    }

    /// <summary>What an update server would say to have them all fetched.</summary>
    public HotFixResUrlInfo[] List { get; }

    /// <summary>The bundle that arrives empty while it is named here.</summary>
    public string? Withheld { get; set; }

    public ConcurrentQueue<string> Asked { get; } = new();

    public void Dispose() => host.Dispose();

    private static byte[] ContentOf(string name) => Encoding.UTF8.GetBytes(name);

    private byte[] Serve(string name)
    {
        Asked.Enqueue(name);
        return name == Withheld ? [] : ContentOf(name);
    }
}
