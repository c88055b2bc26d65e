using System.Numerics;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// What the debug overlay shows of the running scene, gathered without drawing anything: every collider standing
/// in the world, sized as the physics has it and marked by what it does, the map's route with its checkpoints,
/// and what the pieces that do something do: where movers go, where hinges turn, which way pieces push.
/// Gathering again reuses the same list, so a frame that shows the overlay allocates nothing.
/// </summary>
public sealed class DebugOverlay
{
    private readonly List<DebugVolume> volumes = new(256);
    private readonly List<DebugMark> marks = new(64);

    public IReadOnlyList<DebugVolume> Volumes => volumes;

    public IReadOnlyList<DebugMark> Marks => marks;

    /// <summary>The map's route; null in a scene that has none, such as a menu.</summary>
    public MapRoute? Route { get; private set; }

    public void Gather(Engine engine)
    {
        volumes.Clear();
        marks.Clear();
        Route = null;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case Collider { IsActiveAndEnabled: true } collider:
                        volumes.Add(VolumeOf(collider));
                        break;
                    case MapRoute { IsActiveAndEnabled: true } route when Route == null:
                        Route = route;
                        break;
                    case Component { IsActiveAndEnabled: true } piece:
                        MarkPiece(piece);
                        break;
                }
            }
        }
    }

    private void MarkPiece(Component piece)
    {
        var centre = piece.SceneObject.Position;
        var size = piece.SceneObject.LossyScale;
        switch (piece)
        {
            case MovingPlatform mover:
                var points = mover.points;
                for (int i = 1; i < points.Length; i++)
                    marks.Add(new(points[i - 1], points[i], Arrow: false));
                break;
            case Seesaw { hinge: { } hinge }:
                var reach = hinge.WorldAxis * (MathF.Max(size.X, size.Z) / 2 + 0.5f);
                marks.Add(new(centre - reach, centre + reach, Arrow: false));
                break;
            case Bumper bumper:
                // The push is away from the centre whichever way the ball comes: four arrows out, level.
                float rim = MathF.Max(size.X, size.Z) / 2;
                float length = rim + bumper.impulse / 10;
                for (int k = 0; k < 4; k++)
                {
                    var way = k switch
                    {
                        0 => Vector3.UnitX,
                        1 => Vector3.UnitZ,
                        2 => -Vector3.UnitX,
                        _ => -Vector3.UnitZ,
                    };
                    marks.Add(new(centre + way * rim, centre + way * length, Arrow: true));
                }
                break;
            case BoosterPad pad:
                var lift = pad.SceneObject.Up * (size.Y / 2 + 0.1f);
                marks.Add(new(centre + lift, centre + lift + pad.Direction * (1 + pad.impulse / 5), Arrow: true));
                break;
            case Gate { gateSwitch: { } link } gate:
                marks.Add(new(link.SceneObject.Position, gate.ClosedPosition, Arrow: true));
                break;
        }
    }

    /// <summary>The collider as the physics has it: at its object's pose and scale, moved off by its centre.</summary>
    private static DebugVolume VolumeOf(Collider collider)
    {
        var obj = collider.SceneObject;
        var scale = Vector3.Abs(obj.LossyScale);
        var rotation = obj.Rotation;
        var position = obj.Position + Vector3.Transform(collider.Center * scale, rotation);
        var role =
            !collider.IsTrigger ? DebugRole.Solid
            : obj.GetComponent<DeathTrigger>() != null ? DebugRole.DeathVolume
            : DebugRole.Trigger;
        switch (collider)
        {
            case BoxCollider box:
                return new(role, PieceShape.Box, position, rotation, box.Size * scale);
            case RampCollider ramp:
                return new(role, PieceShape.Ramp, position, rotation, ramp.Size * scale);
            case CylinderCollider cylinder:
                float across = cylinder.Diameter * MathF.Max(scale.X, scale.Z);
                var size = new Vector3(across, cylinder.Height * scale.Y, across);
                return new(role, PieceShape.Cylinder, position, rotation, size);
            case SphereCollider sphere:
                float diameter = 2 * sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return new(role, PieceShape.Sphere, position, rotation, new Vector3(diameter));
            default:
                // A shape the overlay does not know yet still shows where it is.
                return new(role, PieceShape.Sphere, position, rotation, new Vector3(0.2f));
        }
    }
}
