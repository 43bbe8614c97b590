namespace Sundries.GameMain.Board;

/// <summary>Where a grid cell lies in the goods container once its shelf has been turned.</summary>
/// <param name="rotation">Euler angles in degrees.</param>
/// <param name="direction">The unit vector that points into the shelf.</param>
public readonly record struct CellPosition(Vector3 position, Vector3 rotation, Vector3 direction)
{
    /// <summary>The placement this far into the shelf.</summary>
    public Placement At(float depth) => new(position + depth * direction, Euler.Of(rotation));
}

/// <summary>A position and a rotation in the goods container.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement Upright(Vector3 position) => new(position, Quaternion.Identity);

    public Placement Raised(float height) => this with { Position = Position + new Vector3(0, height, 0) };

    public void ApplyTo(SceneObject target) => (target.LocalPosition, target.LocalRotation) = (Position, Rotation);
}
