/*
 * Answers two kinds of request: offers, which compare what the client reports with the
 * UpdateFolder, and downloads, which return the bytes an offer's address points to. Each offer
 * checks the request's signature before it looks at the folder. Tables travel as one versioned
 * archive, bundles one by one by name and hash.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sundries.Server;

/// <summary>Tells a client which tables and bundles it lacks, and serves them.</summary>
internal sealed class UpdateService(UpdateFolder folder, ServerKey key)
{
    private const string TablesPath = "/hotup/files/tables";
    private const string BundlePath = "/hotup/files/bundle";

    public void AddTo(Router router)
    {
        router.Map("GET", Paths.TableUpdate, OfferTables);
        router.Map("POST", Paths.BundleUpdate, OfferBundles);
        router.Map("GET", TablesPath, context =>
            Router.WriteBytes(context, folder.PackTables()?.Archive ?? throw Refusal.NotFound()));
        router.Map("GET", BundlePath, context => Router.WriteBytes(context, File.ReadAllBytes(
            folder.Bundles.FirstOrDefault(file => file.Name == context.Request.Query["name"])?.FullName
            ?? throw Refusal.NotFound())));
    }

    private Task OfferTables(HttpContext context)
    {
        CheckSignature(context.Request.Query);
        var version = folder.PackTables()?.Version ?? 0;
        // With tables at version 7, "Ver=7" gets an empty address and any other value gets the
        // download address. Version 0 means there are no tables, so nothing is offered.
        var isCurrent = version == 0 || context.Request.Query["Ver"] == $"{version}";
        return Router.WriteJson(context, new HotFixUrlInfo(version, isCurrent ? "" : AddressOf(context, TablesPath)));
    }

    private async Task OfferBundles(HttpContext context)
    {
        CheckSignature(context.Request.Query);
        // A body of JSON null counts as holding nothing, so every bundle is offered.
        var held = JsonSerializer.Deserialize<HashSet<ResHashInfo>>(await Router.ReadBody(context)) ?? [];
        // Name and hash must both match, so a changed bundle is offered again under its old name.
        // The name is escaped because a character such as "&" would otherwise cut the query short.
        var lacking =
            from file in folder.Bundles
            let hash = ResHashInfo.HashOf(File.ReadAllBytes(file.FullName))
            where !held.Contains(new ResHashInfo(file.Name, hash))
            let url = AddressOf(context, $"{BundlePath}?name={Uri.EscapeDataString(file.Name)}")
            select new HotFixResUrlInfo(file.Name, hash, url);
        await Router.WriteJson(context, lacking.ToList());
    }

    private void CheckSignature(IQueryCollection query)
    {
        // The order of the four values is part of the signature; an absent one is signed as empty
        // text.
        var expected = key.Sign($"{query["DeviceId"]}", $"{query["Ts"]}", $"{query["Ver"]}", $"{query["VerName"]}");
        var given = $"{query["Sign"]}";
        // Compares in a time that does not depend on where the texts differ; unequal lengths
        // simply fail.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given)))
            throw new Refusal(StatusCodes.Status403Forbidden, Cause.Invalid, "The signature is wrong.");
    }

    // Behind a TLS proxy the client must come back the way it came.
    private static string AddressOf(HttpContext context, string path)
    {
        var https = context.Request.IsHttps || context.Request.Headers["X-Forwarded-Proto"] == "https";
        var scheme = https ? "https" : "http";
        return $"{scheme}://{context.Request.Host}{path}";
    }
}
