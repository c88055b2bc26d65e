using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>
/// Placed in maps built to be played without jumping. Its first-frame hook runs after the roster's
/// creation hook has switched jumping back on, so the map ends up with jumping off.
/// </summary>
public sealed class setJumpOff : Component
{
    protected override void Start() => PlayerAttributes.jumpDisabled = true;
}
