namespace Quorvane.Platform;

/// <summary>Null-or-removed checks, so a reference to a removed object reads as absent.</summary>
public static class ObjectPresence
{
    public static bool Exists(this SceneObject? obj) => obj is { IsRemoved: false, IsRemovalPending: false };

    public static bool Exists(this Component? component) =>
        component is { IsRemoved: false } && component.SceneObject.Exists();
}
