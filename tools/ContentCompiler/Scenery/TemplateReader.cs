/*
 * Compiles one template into a tree of SceneTemplates, adding its meshes, materials and painted
 * textures to the bundle on the way. Read makes one reader for each template and treats the
 * template as the root object. Object expands the uses, recurses into child objects and only then
 * reads its own parts, because a bar looks up objects among the finished children. Parts refer to
 * their assets by names that the reader numbers.
 */
using Sundries.ContentCompiler.Effects;
using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>Reads one <c>template</c>: a tree of objects, whose meshes and materials go into the bundle.</summary>
internal sealed class TemplateReader(string name, Facing facing, SceneBundle bundle)
{
    /// <summary>How far a facet may stray from a true curve, in recipe units.</summary>
    public const float Tolerance = 0.03f;

    /// <summary>
    /// Numbers the meshes of the whole template, not of one object. Children are read before their
    /// parent's parts, so moving objects or parts in a recipe can rename assets.
    /// </summary>
    private int meshCount;

    /// <summary>Takes the recipe's axes, whose z points at the viewer, to the object's.</summary>
    private Vector3 Flip => facing == Facing.Camera ? new Vector3(1, 1, -1) : new Vector3(-1, 1, 1);

    public static SceneTemplate Read(Statement template, Scope scope, SceneBundle bundle)
    {
        // Switches rejects any word but these two; only "away" changes the result here.
        var facing = template.Switches(1, "away", "preload").Contains("away") ? Facing.Away : Facing.Camera;
        return new TemplateReader(template.Word(0, "a name"), facing, bundle).Object(template, scope);
    }

    /// <summary>The statements, with each <c>use</c> replaced by what its part holds.</summary>
    public static IEnumerable<(Statement Statement, Scope Scope)> Expand(List<Statement> statements, Scope scope) =>
        statements.SelectMany(statement =>
        {
            // Each statement travels with the scope it must be read in, since a part's content
            // belongs to the scope that Open returns. Uses inside a part are expanded in turn.
            if (statement.Keyword != "use")
                return [(statement, scope)];
            statement.AllowOnly();
            var (inner, innerScope) = scope.Open(statement);
            return Expand(inner, innerScope);
        });

    private SceneTemplate Object(Statement source, Scope scope)
    {
        source.AllowOnly("at", "turn", "scale");
        // Splitting after expansion lets a part bring in child objects as well as meshes. Objects
        // are under true, all else under false.
        var lines = Expand(source.Children, scope).ToLookup(line => line.Statement.Keyword == "object");
        var turn = source.Text("turn") is { } angles ? source.Point(angles) : Vector3.Zero;
        // Flip mirrors one axis, which reverses turns about the other two, hence -Flip for the
        // angles. Facing the camera, a position 1,2,3 becomes 1,2,-3 and a turn 10,20,30 becomes
        // -10,-20,30.
        var result = new SceneTemplate(source.Word(0, "a name"))
        {
            Position = (source.Text("at") is { } at ? source.Point(at) : Vector3.Zero) * Flip,
            Angles = turn * -Flip,
            Scale = source.Size(source.Text("scale") ?? "1"),
            Active = source.Keyword != "object" || !source.Switches(1, "hidden").Contains("hidden"),
            Children = [.. lines[true].Select(line => Object(line.Statement, line.Scope))],
        };
        // Needs the result above as owner, with its children already in place.
        return result with { Parts = [.. lines[false].Select(line => Part(line.Statement, line.Scope, result))] };
    }

    private TemplatePart Part(Statement part, Scope scope, SceneTemplate owner) => part.Keyword switch
    {
        "mesh" => Mesh(part, scope, ModelBuilder.Build(scope.Recipe, part)),
        "sheets" => Mesh(part, scope, Sheets.Build(part, scope)),
        "particles" => new ParticlesPart(EffectReader.Read(part, scope, bundle)),
        "text" => new TextPart(
            scope.Color(part, part.Word(0, "a colour")), scope.Color(part, part.Word(1, "an outline colour"))),
        "bar" => Bar(part, owner),
        "motion" => Motion(part),
        _ => throw part.Error($"'{part.Keyword}' is no part: use object, mesh, sheets, particles, text, bar or motion"),
    };

    private MeshPart Mesh(Statement source, Scope scope, Model model)
    {
        // Mesh, material and painted texture all take this one name; the bundle tells them apart
        // by type.
        var asset = $"{name}/{meshCount++}";
        var material = MaterialReader.Read(source, scope, bundle);
        if (model.Label is { } label)
        {
            // Painted marks are stored as the material's texture, so a second texture would have
            // no place.
            if (material.TextureName is not null)
                throw source.Error("a mesh has either painted marks or a texture");
            bundle.Add(source, asset, label);
            material = material with { TextureName = asset };
        }
        bundle.Add(source, asset, model.ToMesh(facing));
        bundle.Add(source, asset, material);
        return new MeshPart(asset, asset);
    }

    private static BarPart Bar(Statement bar, SceneTemplate owner)
    {
        bar.AllowOnly("width");
        var path = bar.Word(0, "the path of the object that stretches");
        // The search starts below the owner: "frame/fill" finds the owner's child frame, then its
        // child fill. Among siblings of the same name the first is taken.
        var level = owner;
        foreach (var step in path.Split('/'))
        {
            level = level.Children.FirstOrDefault(child => child.Name == step)
                ?? throw bar.Error($"there is no '{path}'");
        }
        return new BarPart(path, bar.Size(bar.Text("width") ?? "1").X);
    }

    private static IdleMotion Motion(Statement motion)
    {
        motion.AllowOnly("spin", "pulse", "period");
        var period = motion.Size(motion.Text("period") ?? "1").X;
        return new IdleMotion(motion.Number("spin", 0), motion.Number("pulse", 0), period);
    }
}
