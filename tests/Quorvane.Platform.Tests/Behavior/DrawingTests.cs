/*
 * Checks two promises the engine makes to drawing code: a ray cast while drawing leaves the
 * physics as it was, and a requested screen picture shows the whole frame it was asked in. Each
 * test sets its own IFrameDrawer as engine.Drawer, and the engine calls its Draw within a frame.
 * The drawers record what they saw, and the tests compare those records after stepping.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Quorvane.Platform.Tests.Behavior;

public class DrawingTests
{
    /// <summary>
    /// A record struct compares by value, so two lists of these are equal only if each body matches
    /// in every field, including whether a pose change is still pending.
    /// </summary>
    private readonly record struct BodyState(
        string Name,
        MotionType Motion,
        Vector3 Position,
        Vector3 Velocity,
        Vector3 Spin,
        bool Pending
    );

    private static List<BodyState> PhysicsState(Engine engine)
    {
        // Follows the order of engine.Objects and skips objects without a physics body, so two
        // snapshots of an unchanged scene line up entry by entry.
        var states = new List<BodyState>();
        foreach (var obj in engine.Objects)
            if (obj.PhysicsBody is { } b)
                states.Add(
                    new BodyState(
                        obj.Name,
                        b.Body.MotionType,
                        b.Body.Position,
                        b.Body.Velocity,
                        b.Body.AngularVelocity,
                        b.PoseChanged
                    )
                );
        return states;
    }

    /// <summary>
    /// Asks for the ground under the ball, as the shadow of a character does, and notes the physics around it.
    /// </summary>
    private sealed class ShadowLikeDrawer : IFrameDrawer
    {
        public List<BodyState> Before { get; private set; } = new();
        public List<BodyState> After { get; private set; } = new();
        public bool FoundGround { get; private set; }

        public void Draw(Engine engine)
        {
            // The snapshots directly surround the ray, so a difference between them can come only
            // from the ray.
            Before = PhysicsState(engine);
            FoundGround = engine.Physics.RaycastReadOnly(engine.Find("Ball")!.Position, -Vector3.UnitY, out _, 40);
            After = PhysicsState(engine);
        }
    }

    [Fact]
    public void DrawTimeRay_ChangesNothingInThePhysics_AfterTheTicksMovedThings()
    {
        using var engine = TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            TestScenes.Ball(e, new Vector3(0, 0.5f, 0));
            // Scenery that code moves every frame, and a ball teleported by a late tick: both wait for a sync.
            var platform = TestScenes.Box(e, "Platform", new Vector3(5, 0.5f, 0), new Vector3(2, 0.2f, 2));
            platform.AddComponent<HookProbe>().On("Update", p => p.SceneObject.Rotate(0, 2, 0));
            // LateUpdate runs after the frame's physics ticks, so this move is still unsynced when
            // they end.
            e.CreateObject("Mover")
                .AddComponent<HookProbe>()
                .On("LateUpdate", p => p.Engine.Find("Ball")!.Position += new Vector3(0.01f, 0, 0));
        });
        var drawer = new ShadowLikeDrawer();
        engine.Drawer = drawer;

        for (int frame = 0; frame < 5; frame++)
        {
            engine.Step(1f / 60);

            Assert.True(drawer.FoundGround, "the shadow's ray should find the floor");
            // Both moved objects must be synced before drawing starts. If a change were still
            // pending, the ray would have a reason to alter the physics.
            Assert.DoesNotContain(drawer.Before, s => s.Pending);
            Assert.Equal(drawer.Before, drawer.After);
        }
    }

    /// <summary>
    /// "Draws" each frame by painting its number, and serves screen reads only once the frame is whole.
    /// </summary>
    private sealed class PaintingDrawer : IFrameDrawer, IScreenCapture
    {
        /// <summary>
        /// The number of the frame last drawn, which fills each captured picture and so tells which
        /// frame it shows.
        /// </summary>
        private byte painted;
        /// <summary>
        /// True only while Draw hands out the finished frame; Capture notes it to show when the
        /// read took place.
        /// </summary>
        private bool whole;

        public List<string> Reads { get; } = new();

        public void Draw(Engine engine)
        {
            whole = false;
            painted = (byte)engine.Time.FrameCount;
            whole = true;
            // Serves the waiting requests by calling back into Capture, so it must come between
            // the two changes of the flag.
            engine.ScreenCaptures.ReadFrame(this);
            whole = false;
        }

        public Picture Capture(int width, int height)
        {
            Reads.Add(whole ? "whole frame" : "outside drawing");
            var picture = new Picture(width, height);
            Array.Fill(picture.Rgba, painted);
            return picture;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenCapture_AskedInAFrameTick_ShowsThatFrameWhollyDrawn_AndArrivesAsTheNextBegins(bool window)
    {
        var drawer = new PaintingDrawer();
        Picture? shot = null;
        long askedIn = 0,
            arrivedIn = 0;
        using var engine = TestScenes.Start(e =>
            e.CreateObject("Camera Button")
                .AddComponent<HookProbe>()
                .On(
                    "Update",
                    p =>
                    {
                        // Asks in one frame only, so there is one request and one arrival to
                        // compare.
                        if (p.Time.FrameCount != 3)
                            return;
                        askedIn = p.Time.FrameCount;
                        p.Engine.ScreenCaptures.Request(
                            4,
                            2,
                            picture => (shot, arrivedIn) = (picture, p.Time.FrameCount)
                        );
                    }
                )
        );
        // Without a drawer the request must still be answered, with a picture of the asked size.
        if (window)
            engine.Drawer = drawer;

        engine.RunFrames(5);

        // Asked in frame 3, delivered in frame 4, with or without a drawer.
        Assert.Equal((3L, 4L), (askedIn, arrivedIn));
        Assert.Equal((4, 2), (shot!.Width, shot.Height));
        // With the drawer each byte is 3, the number of the frame the request was made in and not
        // of the one it arrived in; without it the bytes are 0.
        Assert.All(shot.Rgba, b => Assert.Equal(window ? 3 : 0, b));
        Assert.Equal(window ? ["whole frame"] : [], drawer.Reads);
    }
}
