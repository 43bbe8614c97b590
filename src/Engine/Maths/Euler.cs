namespace Sundries.Engine;

/// <summary>
/// Rotations from angles in degrees, applied about z, then x, then y. With x right, y up and z away, a positive x
/// pitches the forward axis down and a positive y turns it to the right.
/// </summary>
public static class Euler
{
    public static Quaternion Of(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
        float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public static Quaternion Of(Vector3 degrees) => Of(degrees.X, degrees.Y, degrees.Z);
}
