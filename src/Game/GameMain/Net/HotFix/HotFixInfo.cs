using System.Globalization;

namespace Sundries.GameMain.Net;

/// <summary>The content of "ver.txt".</summary>
/// <param name="version">The version of the table package.</param>
/// <param name="verName">The version of the program, a decimal number.</param>
/// <param name="build">Identifies the packaged content, which can change within one version of the program.</param>
public sealed record HotFixInfo(string version = "", string verName = "", string build = "")
{
    /// <summary>Whether files that were copied or downloaded under <paramref name="local"/> are out of date.</summary>
    public bool Supersedes(HotFixInfo local) => build != local.build || Number(verName) > Number(local.verName);

    public override string ToString() => $"version:{version},verName:{verName}";

    private static float Number(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
