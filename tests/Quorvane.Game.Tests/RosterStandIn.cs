using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Does what the character roster's creation hook does in every map: switches jumping back on.</summary>
internal sealed class RosterStandIn : Component
{
    protected override void Awake() => PlayerAttributes.jumpDisabled = false;
}
