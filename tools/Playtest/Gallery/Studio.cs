namespace Sundries.Playtest;

/// <summary>How the gallery is to look, and where it goes.</summary>
/// <param name="Folder">Null checks every frame but saves none.</param>
public sealed record GallerySettings(string? Folder, Language Language, Viewport Size);

/// <summary>Starts a scene's games in the gallery's language and size, and takes their pictures.</summary>
public sealed class Studio(GallerySettings settings)
{
    /// <summary>Long enough for a popup to have sprung in.</summary>
    private const float SettleSeconds = 1;

    private readonly List<string> pictures = [];
    private readonly List<string> faults = [];

    public IReadOnlyList<string> Pictures => pictures;
    public IReadOnlyList<string> Faults => faults;

    /// <summary>A setup in the gallery's language and size, to be varied with <c>with</c>.</summary>
    public GameSetup Setup => new() { Language = settings.Language, Size = settings.Size };

    /// <inheritdoc cref="HeadlessGame.Start(int, int?, int)"/>
    public HeadlessGame Start(int level = 1, int? coins = null, int seed = 1) =>
        HeadlessGame.Start(Setup with { Level = level, Coins = coins, Seed = seed });

    /// <summary>Waits for a screen, lets it settle, and saves "ScreenClass.png" or "ScreenClass-state.png".</summary>
    public void Shoot<T>(HeadlessGame game, string? state = null, float settleSeconds = SettleSeconds)
        where T : BaseUIView
    {
        game.WaitFor<T>();
        game.Wait(settleSeconds).WaitFor<T>(seconds: 0);
        Shoot(game, state is null ? typeof(T).Name : $"{typeof(T).Name}-{state}");
    }

    /// <summary>Saves the frame as it is now, and notes its defects.</summary>
    public void Shoot(HeadlessGame game, string name)
    {
        var frame = new DrawList();
        game.Runtime.Draw(frame);
        Shoot(frame, game.Runtime.Viewport, name);
        faults.AddRange(UIAudit.Inspect(game.Root).Select(defect => $"{name}: {defect}").Distinct());
    }

    /// <summary>Saves a picture that is no frame of the game, such as a catalogue.</summary>
    public void Shoot(DrawList picture, Viewport size, string name)
    {
        if (settings.Folder is { } folder)
            Snapshot.Save(Snapshot.Take(picture, size), Path.Combine(folder, $"{name}.png"));
        pictures.Add(name);
    }

    /// <summary>Plays a scene to its end or to its first failure, which joins <see cref="Faults"/>.</summary>
    public Studio Play(Type scene) =>
        Play(scene.Name, () => ((IGalleryScene)Activator.CreateInstance(scene)!).Play(this));

    internal Studio Play(string name, Action scene)
    {
        try
        {
            scene();
        }
        catch (Exception failure) when (failure is not Desktop.DesktopException)
        {
            faults.Add($"{name}: {(failure is PlaytestException ? failure.Message : failure)}");
        }
        return this;
    }
}
