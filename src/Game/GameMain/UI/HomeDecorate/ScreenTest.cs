namespace Sundries.GameMain.UI;

/// <summary>
/// The sweep over a finished room: the frame dims, a star crosses it on the slant leaving a band of light behind, the
/// room gleams all over, and a flash of white closes it. It draws only while enabled.
/// </summary>
public sealed class ScreenTest
{
    /// <summary>The star's crossing, from the top left corner to the bottom right.</summary>
    private const float CrossingSeconds = 2;

    private const string StarEffect = "ScreenStar";
    private const string ShineEffect = "HomeShineFX";

    /// <summary>The frame is drawn through this while the sweep runs.</summary>
    private readonly ScreenEffect mat = new(ScreenShader.Sweep);

    /// <summary>The last crossing of the star, ended before another starts.</summary>
    private Tween? tweener;

    private Panel? stage;

    /// <summary>Whether the frame is drawn through the sweep.</summary>
    public bool enabled
    {
        get => mat.IsShown;
        set
        {
            if (value)
                mat.Show();
            else
                mat.Hide();
        }
    }

    /// <summary>Restarts the sweep on Space, for a developer judging its look.</summary>
    public void Update()
    {
        if (enabled && stage is { IsDisposed: false } && GameOptions.Current.Developer
            && InputQueue.Current.WasKeyPressed(Key.Space))
            GameEntry.UIManager.Routines.Start(Graint(stage));
    }

    /// <summary>The sweep, about 4.8 s, with its star and shine shown on <paramref name="over"/>.</summary>
    public IEnumerator<Wait> Graint(Panel over)
    {
        stage = over;
        var (starHost, shineHost) = Hosts(over);
        var star = GameUtils.CreateEffect(StarEffect);
        var shine = GameUtils.CreateEffect(ShineEffect);
        starHost.Host(star);
        shineHost.Host(shine);
        SetActive(star, shine, false);

        Emit(star, false);
        Emit(shine, false);
        SetBand(radius: 0);
        mat.Animate("_Rate", 0.4f, 0.5f);
        mat.Animate("_Hardness", 0.9f, 0.1f);
        mat.Animate("_Radius", 1, 2);
        mat.Animate("_Strength", 1, 1);
        mat.Animate("_Rate", 0, 0.5f).Delayed(0.8f);
        yield return Wait.Seconds(1.2f);

        SetActive(star, shine, true);
        ShowStar(star, true);
        tweener?.Kill();
        var corner = over.Size;
        tweener = Tween.Run(CrossingSeconds, t =>
            {
                star?.LocalPosition = new Vector3(corner.X * t, -corner.Y * t, 0);
                mat["_Transposition"] = -1 + 2 * t;
            })
            .Eased(Ease.Linear).For(mat)
            .Then(() =>
            {
                mat.Animate("_Light", 1, 1);
                mat["_Strength"] = 0;
            });
        Emit(star, true);
        yield return Wait.Seconds(CrossingSeconds);

        mat["_Radius"] = 1;
        mat["_Hardness"] = 0.9f;
        Emit(shine, true);
        Emit(star, false);
        ShowStar(star, false);
        yield return Wait.Seconds(1.2f);

        SetBand(radius: 1);
        mat.Animate("_Rate", 1, 0.3f);
        mat.Animate("_Rate", 0, 0.3f).Delayed(0.3f);
        yield return Wait.Seconds(0.4f);

        SetActive(star, shine, false);
    }

    /// <summary>A warm band at the top left corner, not yet set in.</summary>
    private void SetBand(float radius)
    {
        mat["_Radius"] = radius;
        mat["_Strength"] = 0;
        mat["_Hardness"] = 0.9f;
        mat["_Transposition"] = -1;
        mat["_Light"] = 1.5f;
    }

    /// <summary>The star's place is the top left corner of the cover, the shine's its middle.</summary>
    private static (Shape Star, Shape Shine) Hosts(Panel over)
    {
        var star = over.FindChild("StarPivot") as Shape ?? over.AddChild(new Shape());
        var shine = over.FindChild("ShinePivot") as Shape ?? over.AddChild(new Shape());
        return (star, shine);
    }

    private static void SetActive(SceneObject? star, SceneObject? shine, bool active)
    {
        star?.Active = active;
        shine?.Active = active;
    }

    /// <summary>Starts or stops every particle system of an effect.</summary>
    private static void Emit(SceneObject? effect, bool on)
    {
        foreach (var particles in Within<Particles>(effect))
        {
            if (on)
                particles.Play();
            else
                particles.Stop();
        }
    }

    /// <summary>Shows or hides the star itself, leaving its trail to fade.</summary>
    private static void ShowStar(SceneObject? effect, bool shown)
    {
        if (effect?.Find("Star") is { } body)
            body.Active = shown;
    }

    private static IEnumerable<T> Within<T>(SceneObject? root) where T : class
    {
        if (root is null)
            yield break;
        foreach (var found in root.GetAll<T>())
            yield return found;
        foreach (var child in root.Children)
        {
            foreach (var found in Within<T>(child))
                yield return found;
        }
    }
}
