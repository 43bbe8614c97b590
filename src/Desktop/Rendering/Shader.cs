namespace Sundries.Desktop.Rendering;

/// <summary>Switches that a shader's source tests by their names in capitals.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Textured = 1,
    Graded = 2,
    Masked = 4,
    Lit = 8,
    Coated = 16,
    Blended = 32,
    Copied = 64,
}

/// <summary>
/// A pair of shader sources, compiled once for each set of features in use. A software driver pays for every
/// instruction on every pixel, taken or not, so nothing is left to a branch.
/// </summary>
/// <param name="vertex">The vertex stage's source, when it is not the one of the same name.</param>
internal sealed unsafe class Shader(GL gl, string name, string? vertex = null)
{
    private readonly Dictionary<ShaderFeatures, Variant> variants = [];
    private Variant current = null!;

    public void Use(ShaderFeatures features)
    {
        if (!variants.TryGetValue(features, out var variant))
            variants[features] = variant = Link(features);
        current = variant;
        gl.UseProgram(variant.Program);
    }

    public void Set(string uniform, float value) => gl.Uniform1(Locate(uniform), value);

    public void Set(string uniform, Vector2 value) => gl.Uniform2(Locate(uniform), value);

    public void Set(string uniform, Vector3 value) => gl.Uniform3(Locate(uniform), value);

    public void Set(string uniform, Vector4 value) => gl.Uniform4(Locate(uniform), value);

    // Read column by column, a matrix for row vectors is already the one GLSL wants for column vectors.
    public void Set(string uniform, Matrix4x4 value) => gl.UniformMatrix4(Locate(uniform), 1, false, (float*)&value);

    private int Locate(string uniform)
    {
        if (!current.Uniforms.TryGetValue(uniform, out var location))
            current.Uniforms[uniform] = location = gl.GetUniformLocation(current.Program, uniform);
        return location;
    }

    private Variant Link(ShaderFeatures features)
    {
        var header = "#version 330 core\n" + string.Concat(
            features.ToString().ToUpperInvariant().Split(", ").Select(feature => $"#define {feature}\n"));
        var program = gl.CreateProgram();
        Attach(program, GLEnum.VertexShader, header, $"{vertex ?? name}.vert");
        Attach(program, GLEnum.FragmentShader, header, $"{name}.frag");
        gl.LinkProgram(program);
        if (gl.GetProgram(program, GLEnum.LinkStatus) == 0)
            throw Refusal(name, gl.GetProgramInfoLog(program));
        gl.UseProgram(program);
        gl.Uniform1(gl.GetUniformLocation(program, "picture"), (int)TextureSlot.Picture);
        gl.Uniform1(gl.GetUniformLocation(program, "mask"), (int)TextureSlot.Mask);
        return new Variant(program, []);
    }

    private void Attach(uint program, GLEnum stage, string header, string file)
    {
        using var source = new StreamReader(typeof(Shader).Assembly.GetManifestResourceStream(file)!);
        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, header + source.ReadToEnd());
        gl.CompileShader(shader);
        if (gl.GetShader(shader, GLEnum.CompileStatus) == 0)
            throw Refusal(file, gl.GetShaderInfoLog(shader));
        gl.AttachShader(program, shader);
        gl.DeleteShader(shader);
    }

    private static DesktopException Refusal(string what, string reason) =>
        new($"The graphics driver refused the shader {what} ({reason.Trim().ReplaceLineEndings("; ")}).");

    private sealed record Variant(uint Program, Dictionary<string, int> Uniforms);
}
