namespace Quorvane.Platform;

/// <summary>
/// Draws the engine's scene; called once per frame after the late ticks, while the scene must not change.
/// </summary>
public interface IFrameDrawer
{
    void Draw(Engine engine);
}
