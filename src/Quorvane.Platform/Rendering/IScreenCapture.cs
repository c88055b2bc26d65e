namespace Quorvane.Platform;

/// <summary>
/// Reads the frame the window is drawing; called only by the drawer, once all of it is drawn and before it is shown.
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// The whole screen, scaled into a picture of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// </summary>
    Picture Capture(int width, int height);
}
