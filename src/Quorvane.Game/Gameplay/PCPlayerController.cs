using System.Numerics;
using Quorvane.Platform;

/// <summary>
/// The keyboard way to drive a character: the "Horizontal" and "Vertical" axes set its velocity and
/// space hops it. The hop does not wait for ground, so it works on any surface.
/// </summary>
public sealed class PCPlayerController : Component
{
    private const float AxisToVelocity = 200;
    private const float HopVelocity = 25;

    private Rigidbody? rb;
    private SceneObject? groundCheck;
    private bool grounded;

    /// <summary>Set by a space press on the ground, cleared by the next physics tick.</summary>
    public bool jumped;

    /// <summary>Vertical velocity for the next physics tick.</summary>
    public float jump;

    protected override void Awake() => groundCheck = SceneObject.FindChild("groundCheck");

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        grounded = IsGrounded();
        if (!Input.GetKeyDown(Key.Space))
            return;
        jump = HopVelocity;
        if (grounded)
            jumped = true;
    }

    protected override void FixedUpdate()
    {
        if (rb == null)
            return;
        float dt = Time.DeltaTime;
        rb.Velocity = new Vector3(
            Input.GetAxis("Horizontal") * dt * AxisToVelocity,
            jump,
            Input.GetAxis("Vertical") * dt * AxisToVelocity
        );
        jump = 0;
        jumped = false;
    }

    private bool IsGrounded()
    {
        if (groundCheck == null)
            return false;
        var from = SceneObject.Position;
        var to = groundCheck.Position;
        return Engine.Physics2D.Linecast(
                new Vector2(from.X, from.Y),
                new Vector2(to.X, to.Y),
                1 << Layers.NameToLayer("Ground")
            ) != null;
    }
}
