/*
 * Checks what a physics ray reports: the nearest collider its mask allows, within its length,
 * leaving out one that encloses its origin. Most scenes put a floor with its top at y = 0 under a
 * ray cast straight down, so the expected distances follow from the heights. The last test drops
 * the floor and casts at a collider that was configured a moment before, with no frame in between.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Api;

public class RaycastTests
{
    /// <summary>
    /// What SceneWith places between the ray's origin and the floor; each value is one reason for a
    /// ray to stop early or to pass through.
    /// </summary>
    public enum Blocker
    {
        None,
        Solid,
        Trigger,
        IgnoreRaycastLayer,
        AroundTheOrigin,
        Inactive,
    }

    /// <summary>
    /// Three units above the floor's top, so an unblocked ray down reports a distance of 3.
    /// </summary>
    private static readonly Vector3 Origin = new(0, 3, 0);

    /// <summary>A floor with its top at y = 0 and, between it and the ray's origin, one thing in the way.</summary>
    private static Engine SceneWith(Blocker blocker) =>
        TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            switch (blocker)
            {
                // A unit cube centred at y = 1 has its top at 1.5, so the ray from y = 3 meets it
                // after 1.5 units. The trigger and layer cases use the same cube and so share that
                // distance.
                case Blocker.Solid:
                    TestScenes.Box(e, "Blocker", new Vector3(0, 1, 0), Vector3.One);
                    break;
                case Blocker.Trigger:
                    TestScenes.Box(e, "Blocker", new Vector3(0, 1, 0), Vector3.One, isTrigger: true);
                    break;
                case Blocker.IgnoreRaycastLayer:
                    TestScenes.Box(e, "Blocker", new Vector3(0, 1, 0), Vector3.One).Layer = Layers.IgnoreRaycast;
                    break;
                case Blocker.Inactive:
                    TestScenes.Box(e, "Blocker", new Vector3(0, 1, 0), Vector3.One).SetActive(false);
                    break;
                // This cube spans y = 2.5 to 3.5 and encloses the origin. The ray must leave it
                // out and go on to the floor at distance 3.
                case Blocker.AroundTheOrigin:
                    TestScenes.Box(e, "Blocker", Origin, Vector3.One);
                    break;
            }
        });

    /// <summary>
    /// The mask decides as much as the blocker. The IgnoreRaycast box is passed under the default
    /// mask but hit under Everything, and a mask with just the Ground bit skips the solid box and
    /// still finds the floor.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, Layers.DefaultRaycastMask, "Floor", 3f)]
    [InlineData(Blocker.Solid, Layers.DefaultRaycastMask, "Blocker", 1.5f)]
    [InlineData(Blocker.Trigger, Layers.DefaultRaycastMask, "Blocker", 1.5f)]
    [InlineData(Blocker.IgnoreRaycastLayer, Layers.DefaultRaycastMask, "Floor", 3f)]
    [InlineData(Blocker.IgnoreRaycastLayer, Layers.Everything, "Blocker", 1.5f)]
    [InlineData(Blocker.AroundTheOrigin, Layers.DefaultRaycastMask, "Floor", 3f)]
    [InlineData(Blocker.Solid, 1 << Layers.Ground, "Floor", 3f)]
    [InlineData(Blocker.Inactive, Layers.Everything, "Floor", 3f)]
    public void RayDown_ReportsTheNearestColliderItMayHit(
        Blocker blocker,
        int layerMask,
        string expected,
        float expectedDistance
    )
    {
        using var engine = SceneWith(blocker);

        bool hit = engine.Physics.Raycast(Origin, -Vector3.UnitY, out var found, 10, layerMask);

        Assert.True(hit, "the ray should hit something");
        Assert.Equal(expected, found.Collider.SceneObject.Name);
        Assert.Equal(expectedDistance, found.Distance, 3);
        // The hit point must agree with the distance: 3 - 1.5 = 1.5 for the cube's top, 3 - 3 = 0
        // for the floor.
        Assert.Equal(Origin.Y - expectedDistance, found.Point.Y, 3);
    }

    /// <summary>
    /// The floor is 3 units away, so 2.9 falls just short and 3.1 just reaches it.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void Ray_ReachesNoFurtherThanItsLength(float length, bool expectHit)
    {
        using var engine = SceneWith(Blocker.None);

        Assert.Equal(expectHit, engine.Physics.Raycast(Origin, -Vector3.UnitY, length));
    }

    [Fact]
    public void RayFromABallsCentre_SeesTheGroundBelow_NotTheBall()
    {
        using var engine = TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            TestScenes.Ball(e, new Vector3(0, 0.5f, 0));
        });
        // Gives the ball time to settle, so the ray starts from a resting position and not from
        // the one it was placed at.
        engine.RunSeconds(0.5f);
        var ball = engine.Find("Ball")!;

        // The ray begins inside the ball's own collider, which must not count as the hit.
        bool hit = engine.Physics.Raycast(ball.Position, -Vector3.UnitY, out var found, 1);

        Assert.True(hit, "a resting ball must find the floor within 1 unit of its centre");
        Assert.Equal("Floor", found.Collider.SceneObject.Name);
    }

    public enum Shape
    {
        Sphere,
        Box,
        Cylinder,
        Offset,
    }

    /// <summary>
    /// Whatever the shape, configured right after it is added, a ray from above meets its top at y = 3.
    /// </summary>
    private static void AddConfigured(SceneObject obj, Shape shape)
    {
        // Each size gives a half height of 3 around the object's origin: radius 3, or 6 / 2 for
        // the box and the cylinder.
        switch (shape)
        {
            case Shape.Sphere:
                obj.AddComponent<SphereCollider>().Radius = 3;
                break;
            case Shape.Box:
                obj.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 6);
                break;
            case Shape.Cylinder:
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Height = 6;
                cylinder.Diameter = 6;
                break;
            // Only the centre changes, so the default size supplies the rest: a top at 3 means
            // half a unit above 2.5.
            case Shape.Offset:
                obj.AddComponent<BoxCollider>().Center = new Vector3(0, 2.5f, 0);
                break;
        }
    }

    [Theory]
    [InlineData(Shape.Sphere, true)]
    [InlineData(Shape.Sphere, false)]
    [InlineData(Shape.Box, true)]
    [InlineData(Shape.Box, false)]
    [InlineData(Shape.Cylinder, false)]
    [InlineData(Shape.Offset, false)]
    public void ColliderConfiguredRightAfterItIsAdded_AnswersRaysWithItsConfiguredShape(Shape shape, bool insideABuild)
    {
        using var engine = TestScenes.Start(_ => { });
        // The same steps run either inside engine.Build or directly. No frame follows in either
        // case, so the collider must take up its new settings before the ray without help from a
        // tick.
        void Make() => AddConfigured(engine.CreateObject("Thing"), shape);
        if (insideABuild)
            engine.Build(Make);
        else
            Make();

        bool hit = engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var found, 20);

        Assert.True(hit, "the ray should meet the thing");
        Assert.Equal(3f, found.Point.Y, 3);
    }
}
