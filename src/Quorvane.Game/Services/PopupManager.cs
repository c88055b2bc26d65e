using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

/// <summary>Shows and removes the sign-in warning popup, for the whole run. Later copies remove themselves.</summary>
public sealed class PopupManager : Component
{
    /// <summary>Removal waits this long, so the popup's closing animation can play out.</summary>
    public const float CloseSeconds = 0.4f;

    private static PopupManager? instance;

    /// <summary>The registered popup manager; a removed one counts as none.</summary>
    public static PopupManager? Instance => PersistentManagers.Live(instance);

    public Template? signInWarning;

    /// <summary>The popup on screen now, if any.</summary>
    public SceneObject? clone;

    protected override void Awake() => PersistentManagers.Register(ref instance, this);

    /// <summary>True shows the popup; false removes the one shown, <see cref="CloseSeconds"/> later.</summary>
    public void SignInWarning(bool status)
    {
        if (status)
        {
            // A second copy would orphan the first, which then could never be closed.
            if (clone.Exists() || signInWarning == null)
                return;
            clone = Engine.Instantiate(signInWarning, Vector3.Zero, Quaternion.Identity);
            return;
        }
        if (!clone.Exists())
            return;
        Engine.Destroy(clone!, CloseSeconds, this);
        clone = null;
    }
}
