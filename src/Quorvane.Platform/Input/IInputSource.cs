using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// Where input comes from: the desktop's devices in the window, a script in tests and the autopilot.
/// The engine polls it once at the start of every frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Takes this frame's reading of every device.</summary>
    void Poll(float realDelta);

    /// <summary>
    /// Device acceleration in g: x towards the screen's right edge, y towards its top edge, z out of the screen.
    /// </summary>
    Vector3 Acceleration { get; }

    /// <summary>Fingers on the screen.</summary>
    int TouchCount { get; }

    /// <summary>Whether a named button ("Jump") is held.</summary>
    bool GetButton(string name);

    /// <summary>A named axis ("Horizontal", "Vertical") from -1 to 1.</summary>
    float GetAxis(string name);

    bool GetKey(Key key);

    /// <summary>The key went down during this frame.</summary>
    bool GetKeyDown(Key key);
}
