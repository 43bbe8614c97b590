namespace Sundries.GameMain.Core;

/// <summary>
/// Reads what the loading screen is made of on workers, from the packaged files alone, so that a host can make its
/// window meanwhile. The first reading of a layout, a picture or a table is slow: the runtime has to ready the
/// framework's generic code over the engine's own structs, which no assembly brings compiled ahead of time. Once that
/// is done on any thread, it is done for the whole process.
/// </summary>
public sealed class LoadingReadAhead
{
    /// <summary>What the loading bar's caption shows whatever the language.</summary>
    private const string Figures = "0123456789%";

    private readonly string builtInPath;
    private readonly Task<Bundle> builtIn;
    private bool isHandedOver;

    private LoadingReadAhead(string packagedFolder)
    {
        builtInPath = Path.Combine(packagedFolder, Bundle.BuiltIn);
        var index = Task.Run(() => BundleFile.Index(builtInPath));
        builtIn = index.ContinueWith(read => Fill(Open(read)), TaskScheduler.Default);
        Done = Task.WhenAll(builtIn, index.ContinueWith(read => Rehearse(Open(read)), TaskScheduler.Default));
    }

    /// <summary>Ends when all reading ahead has; faulted if any of it failed.</summary>
    public Task Done { get; }

    public static LoadingReadAhead Start(string packagedFolder) => new(packagedFolder);

    /// <summary>
    /// Opens a packaged file as <see cref="Host.OpenPackaged"/> does, the first time handing over the built-in
    /// resources read ahead. If reading ahead failed in any way, the file is opened afresh, so that the game meets the
    /// failure again where it opens or reads the file, and reports it there.
    /// </summary>
    public Bundle Open(string path)
    {
        if (path != builtInPath || isHandedOver)
            return Bundle.Open(path);
        isHandedOver = true;
        Task.WaitAny(builtIn);
        return builtIn.IsCompletedSuccessfully ? builtIn.Result : Bundle.Open(path);
    }

    private static Bundle Open(Task<Dictionary<AssetKey, Func<byte[]>>> index) =>
        new(Bundle.BuiltIn, index.GetAwaiter().GetResult());

    /// <summary>
    /// Reads into the bundle that the game gets the contents of every package, the backdrop and the texts, which the
    /// game then finds there. The backdrop, the largest picture of the first frame, is also unpacked for the renderer.
    /// </summary>
    private static Bundle Fill(Bundle bundle)
    {
        foreach (var package in bundle.NamesOf<PackageContents>())
            bundle.Get<PackageContents>(package);
        bundle.Load<Sprite>(LoaderExtension.PathOf(LoadingUI_UIView.Backdrop))?.Texture.UnpackAhead();
        bundle.Load<StoredText>(TextsPath);
        return bundle;
    }

    /// <summary>
    /// Reads, in a bundle of its own, what the game reads in a way of its own: the loading screen's layouts, which its
    /// package reads for itself, and the rows of the texts. All that is kept of them is the readied code; and the
    /// glyphs of the loading bar, which every run shares.
    /// </summary>
    private static void Rehearse(Bundle bundle)
    {
        foreach (var component in bundle.Get<PackageContents>(nameof(UILoading)).Components.Keys)
            bundle.ReadAfresh<Layout>($"{nameof(UILoading)}/{component}");
        if (bundle.Load<StoredText>(TextsPath) is { } texts)
            XlsxJsonStructureLoader.Parse<LanguageInfo>(texts.Text);
        TextLayout.LookUp(Figures);
    }

    private static string TextsPath => string.Format(TableCatalog.PackagedPath, nameof(LanguageInfo));
}
