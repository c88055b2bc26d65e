namespace NSPlayerAttributes;

/// <summary>
/// Sums of the wallets, the high score and the takings that stop at the ends of the 32-bit range: a
/// player at the top stays at the top rather than wrapping round to a negative fortune.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
