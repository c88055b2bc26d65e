using System.Numerics;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The world is left-handed (x right, y up, z forward), as the phone's engine had it; OpenGL is
/// right-handed. Mirroring x on the way to the GPU keeps +x on the right of the screen for a camera
/// looking along +z. The mirror turns every triangle inside out, so the world pass culls front faces.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ToGl(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>
    /// Object to GL space, laid out as raylib expects (column-major, the transpose of System.Numerics).
    /// </summary>
    public static Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(
            Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position)
                * MirrorX
        );

    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = ToGl(position),
            Target = ToGl(position + forward),
            Up = ToGl(up),
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
