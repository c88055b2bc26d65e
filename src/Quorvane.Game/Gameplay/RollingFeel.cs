namespace Quorvane.Game.Gameplay;

/// <summary>
/// How a character's ball feels under the player's tilt: how it grips, how it loses speed. Kept in one
/// place so the feel is tuned here and nowhere else.
/// </summary>
public static class RollingFeel
{
    /// <summary>Grip of the ball on the ground, so a push rolls it instead of sliding it.</summary>
    public const float Friction = 0.8f;

    /// <summary>
    /// Fraction of the ball's speed and spin lost per physics step, a light air drag that tames a long run.
    /// </summary>
    public const float LinearDamping = 0.004f,
        AngularDamping = 0.008f;

    /// <summary>
    /// Speed a ball rolling on the ground loses every second, in units per second squared. It is what
    /// brings a released ball to rest within a few seconds, and it holds the ball still on a board tilted
    /// less than about a tenth of full tilt.
    /// </summary>
    public const float RollingResistance = 1.2f;
}
