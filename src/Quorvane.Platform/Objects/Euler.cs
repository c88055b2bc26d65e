using System.Numerics;

namespace Quorvane.Platform;

/// <summary>Euler angles in degrees, applied z first, then x, then y, as the phone engine did.</summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));
}
