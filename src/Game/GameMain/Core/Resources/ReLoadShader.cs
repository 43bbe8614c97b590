namespace Sundries.GameMain.Core;

/// <summary>Gives every mesh on and under its object one way of shading, named as a <see cref="Surface"/>.</summary>
public sealed class ReLoadShader : Component
{
    public string ShanderName = "";

    protected override void OnStart()
    {
        if (!Enum.TryParse(ShanderName, out Surface surface))
        {
            Log.Error($"\"{Owner}\" asks for the shader \"{ShanderName}\", which does not exist.");
            return;
        }
        foreach (var renderer in Owner.GetAll<MeshView>())
        {
            if (renderer.Material is { } material)
                renderer.Material = material with { Surface = surface };
        }
    }
}
