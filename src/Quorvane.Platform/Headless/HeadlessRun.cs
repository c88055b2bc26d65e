namespace Quorvane.Platform;

/// <summary>Driving an engine without a window: frames at a fixed rate, buttons and texts by object name.</summary>
public static class HeadlessRun
{
    public const float FramesPerSecond = 60;

    public static void RunFrames(this Engine engine, int frames, float framesPerSecond = FramesPerSecond)
    {
        for (int i = 0; i < frames; i++)
            engine.Step(1f / framesPerSecond);
    }

    public static void RunSeconds(this Engine engine, float seconds, float framesPerSecond = FramesPerSecond) =>
        engine.RunFrames((int)MathF.Ceiling(seconds * framesPerSecond), framesPerSecond);

    /// <summary>Runs frames until the condition holds; false when it never did within the time.</summary>
    public static bool RunUntil(
        this Engine engine,
        Func<bool> condition,
        float maxSeconds,
        float framesPerSecond = FramesPerSecond
    )
    {
        int frames = (int)MathF.Ceiling(maxSeconds * framesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            engine.Step(1f / framesPerSecond);
        }
        return condition();
    }

    /// <summary>Presses the button on the active object of that name, as a player's click would.</summary>
    public static bool ClickButton(this Engine engine, string objectName) =>
        engine.Find(objectName)?.GetComponent<Button>()?.Click() ?? false;

    /// <summary>
    /// Goes back one step as Esc in the window does, on a canvas of the reference size; false when nothing was there to
    /// go back from.
    /// </summary>
    public static bool PressBack(this Engine engine)
    {
        var drawOrder = new List<SceneObject>();
        UiOrder.CollectLive(engine, new List<Canvas>(), drawOrder);
        return UiOrder.TopmostBackAction(drawOrder, Canvas.ReferenceSize)?.Press() ?? false;
    }

    /// <summary>The text shown by the object of that name, active or not; null when there is none.</summary>
    public static string? ReadText(this Engine engine, string objectName) =>
        engine.FindIncludingInactive(objectName)?.GetComponent<Text>()?.Value;
}
