namespace Quorvane.Platform;

/// <summary>Reads what the window shows now.</summary>
public interface IScreenCapture
{
    /// <summary>The whole screen, scaled into a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    Picture Capture(int width, int height);
}
