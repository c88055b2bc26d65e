using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace NSPlayerController;

/// <summary>
/// Rolls the character with the phone's tilt and jumps on a single finger (or the "Jump" button)
/// while there is ground within one unit below. Disabled, it does nothing at all.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>The sensitivity at which every character moves at its own <see cref="speed"/>.</summary>
    public const float NeutralSensitivity = 15;

    private const float GroundReach = 1f;

    private Rigidbody? rb;

    /// <summary>Factor from tilt (in g) to force.</summary>
    public float speed = 15;

    public bool isFlat = true;

    /// <summary>
    /// The settings slider scales every character alike; a sensitivity of 0 or below (or not a number)
    /// would leave the character stuck, so it counts as the neutral value, and a hand-edited store cannot
    /// push it past four times the neutral value either way, where the physics would blow up.
    /// </summary>
    public float ForceFactor
    {
        get
        {
            float sensitivity =
                SettingsData.playerSensitivity > 0
                    ? Math.Clamp(SettingsData.playerSensitivity, NeutralSensitivity / 4, NeutralSensitivity * 4)
                    : NeutralSensitivity;
            return speed * sensitivity / NeutralSensitivity;
        }
    }

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb == null)
            return;
        var tilt = Input.Acceleration;
        rb.AddForce(new Vector3(tilt.X, 0, tilt.Y) * ForceFactor);

        bool jumpHeld = Input.TouchCount == 1 || Input.GetButton("Jump");
        if (!jumpHeld || PlayerAttributes.jumpDisabled)
            return;
        if (Physics.Raycast(SceneObject.Position, -Vector3.UnitY, GroundReach))
            rb.AddForce(new Vector3(0, PlayerAttributes.jumpHeight, 0));
    }
}
