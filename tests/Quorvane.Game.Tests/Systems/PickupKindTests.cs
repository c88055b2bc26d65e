/*
 * Takes each kind from its word in JSON through MapPickup and Pickups.Place into a scene, where
 * the ball rolls over it. Rows come from PickupKind.All, so a newly declared kind is tested
 * without a change here.
 */
using System.Text.Json;
using NSPlayerController;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// Every declared pickup kind works end to end from its word in a map file, with nothing more to wire.
/// </summary>
public class PickupKindTests : GameStateTest
{
    public static TheoryData<string> Words => new(PickupKind.All.Select(k => k.Word));

    [Theory]
    [MemberData(nameof(Words))]
    public void AKindNamedInAMapFile_IsBuiltWithItsLook_AndCollectedWithItsOwnBurst(string word)
    {
        // With two dollar signs only the double braces are filled in; the single ones stay as
        // JSON.
        string text = $$"""{ "kind": "{{word}}", "position": [0, 0.5, 4] }""";
        var pickup = JsonSerializer.Deserialize<MapPickup>(text, MapJson.Options)!;
        var kind = pickup.Kind;
        using var game = new SystemsScene(extra: engine => Pickups.Place(engine, kind, pickup.Position));

        var look = game.Engine.Find(kind.Name + " Look")!.GetComponent<MeshRenderer>()!;
        // Same, not Equal: the renderer must use the very shape and material objects the kind
        // declares.
        Assert.Same(kind.Look, look.Shape);
        Assert.Same(kind.Material, look.Material);

        game.Ball.GetComponent<PlayerController>()!.Enabled = true;
        game.Input.Tilt(0, 0.4f);
        // Long enough to reach z = 4, yet short enough that the burst has not removed itself.
        game.Engine.RunSeconds(1.5f);

        Assert.Null(game.Engine.FindIncludingInactive(kind.Name));
        var burst = Assert.Single(game.Engine.Objects, o => o.Name == kind.Burst.Name);
        Assert.Equal(pickup.Position, burst.Position);
    }

    [Fact]
    public void EveryKind_HasItsOwnLowerCaseWordAndName_SoAMapFileNamesOneKind()
    {
        foreach (var kind in PickupKind.All)
        {
            Assert.True(!kind.Word.Any(char.IsUpper), $"the word \"{kind.Word}\" is not lower case");
        }
        // Distinct compares case, so this check needs the lower-case rule above to rule out "Coin"
        // beside "coin". Names must differ too, as scene objects are looked up by them.
        Assert.Equal(PickupKind.All.Count, PickupKind.All.Select(k => k.Word).Distinct().Count());
        Assert.Equal(PickupKind.All.Count, PickupKind.All.Select(k => k.Name).Distinct().Count());
    }
}
