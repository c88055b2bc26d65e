using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// A map ends once. Both ends, a death volume and the star, freeze the character's body, and nothing
/// frees it again in that map; so a character already frozen has met its end, and any further volume or
/// star it touches (two volumes crossed in one step, a star beside a volume) must change nothing.
/// </summary>
public static class LevelEnd
{
    public static bool HasEnded(Collider character) =>
        character.SceneObject.GetComponent<Rigidbody>() is { IsKinematic: true };
}
