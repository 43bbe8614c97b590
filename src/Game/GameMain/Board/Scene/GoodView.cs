namespace Sundries.GameMain.Board;

/// <summary>
/// The scene object of a good: a unit cube, stretched to the good's size, that takes taps and carries the model.
/// </summary>
public sealed class GoodView : Component
{
    /// <summary>The layer that taps are tested against.</summary>
    public const string TapLayer = "Target";

    /// <summary>Where the model's holder rests: mid-floor, turned so that the model faces the camera.</summary>
    public static readonly Placement Home = new(new Vector3(0.5f, 0, 0.5f), Euler.Of(0, 180, 0));

    /// <summary>The tints of the three layers that are shown, front first.</summary>
    private static readonly Color[] goodsColor = [Color.White, Color.Parse("#77738c"), Color.Parse("#434058")];

    /// <summary>The gold coat's mask by the hits it has left, from one to four.</summary>
    private static readonly string[] GoldMasks = ["goldMask3", "goldMask2", "goldMask1", "goldMask4"];

    private readonly (MeshView Renderer, Material Own)[] paints;
    private readonly Projector projector;
    private readonly List<SceneObject> glow = [];
    private readonly SceneObject shadow;
    private SceneObject? gleam;
    private (int State, int Hits) look;

    private GoodView(Block good, string modelName, SceneObject root)
    {
        Good = good;
        Contaner = new SceneObject("Contaner", root);
        Home.ApplyTo(Contaner);
        Contaner.Add<GoodRotation>();

        var coat = new SceneObject("Projector", Contaner) { LocalPosition = new Vector3(0, 0.5f, 0) };
        projector = coat.Add(new Projector { Aspect = good.ract.Width / good.ract.Height, Enabled = false });

        var model = BoardAssets.GoodModel(modelName).Instantiate(Contaner);
        model.LocalScale = Vector3.One / good.Size;
        paints = [.. model.GetAll<MeshView>().Select(renderer => (renderer, renderer.Material))];
        shadow = BoardAssets.Prefab("GoodShadow").Instantiate(Contaner);

        Collider = root.Add(new BoxCollider { Layer = TapLayer, Center = new Vector3(0.5f) });
    }

    public Block Good { get; }

    /// <summary>The model's holder, which is pressed, spun and carried off apart from the cube.</summary>
    public SceneObject Contaner { get; }

    public BoxCollider Collider { get; }

    /// <summary>The screen point of the lower left front corner.</summary>
    public Vector2 LeftDown => ToScreen(Vector3.Zero);

    /// <summary>The screen point of the upper right front corner.</summary>
    public Vector2 RightTop => ToScreen(new Vector3(1, 1, 0));

    public static GoodView Create(Block good, string modelName, SceneObject parent)
    {
        var root = new SceneObject("AABBBox", parent) { LocalScale = good.Size };
        return root.Add(new GoodView(good, modelName, root));
    }

    /// <summary>Adds the glow that marks a special good. An ordinary one has none.</summary>
    public void AddKindEffects()
    {
        if (Good.blockType == BlockType.timeBlock)
            AddBloom("TimeBloom", height: 0.5f, width: 2);
        else if (Good.blockType == BlockType.magnetBlock)
            AddBloom("MagnetBloom", height: 0.48f, width: 2.3f);
    }

    /// <summary>Dims the good by its layer, and shows how worn its gold coat is.</summary>
    /// <param name="goldHits">The hits the coat has left; 0 without one.</param>
    public void RefreshGoodColor(int state, int goldHits)
    {
        if (look == (state, goldHits))
            return;
        look = (state, goldHits);
        shadow.Active = state == 0;

        // From further back a glow would outshine the goods that can be taken.
        foreach (var part in glow)
            part.Active = state == 0;

        var tint = goodsColor[state];
        foreach (var (renderer, own) in paints)
            renderer.Material = state == 0 ? own : own with { Tint = own.Tint * tint, Gloss = 0 };

        ShowGleam(state == 0 && goldHits > 0);
        projector.Enabled = goldHits > 0;
        if (goldHits == 0)
            return;
        var gold = BoardAssets.Material("goldMaterial");
        projector.Material =
            gold with { Texture = BoardAssets.Texture(GoldMasks[goldHits - 1]), Tint = gold.Tint * tint };
        SetProjector();
    }

    /// <summary>Takes the shadow from a good that will stand on nothing again.</summary>
    public void RemoveShadow() => shadow.Destroy();

    protected override void OnUpdate()
    {
        if (projector.Enabled)
            SetProjector();
    }

    // The coat is sized in world units, so it has to follow every press and pop of the model.
    private void SetProjector() => projector.Size = Contaner.Scale.Y / 2;

    private Vector2 ToScreen(Vector3 corner) => World.Current.Camera!.WorldToScreen(Owner.PointToWorld(corner));

    private void ShowGleam(bool isShown)
    {
        if (isShown && gleam is null)
        {
            gleam = BoardAssets.Effect("GoldGleam").Instantiate(Contaner);
            gleam.LocalPosition = new Vector3(0, 0.5f, 0.5f);
        }
        gleam?.Active = isShown;
    }

    private void AddBloom(string name, float height, float width)
    {
        var bloom = BoardAssets.Prefab(name).Instantiate(Contaner);
        (Home with { Position = new Vector3(0, height, 0) }).ApplyTo(bloom);
        bloom.LocalScale = new Vector3(width, 2, 1);

        var sparkles = BoardAssets.Effect(name + "Effect").Instantiate(Contaner);
        (Home with { Position = new Vector3(0, 0.5f, 0.5f) }).ApplyTo(sparkles);
        glow.AddRange(bloom, sparkles);
    }
}
