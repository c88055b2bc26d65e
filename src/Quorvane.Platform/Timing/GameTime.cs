namespace Quorvane.Platform;

/// <summary>The clock game code reads: frame delta, the fixed physics step and the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics tick, in seconds.</summary>
    public const float FixedStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the last frame; the fixed step while a physics tick runs.</summary>
    public float DeltaTime => InPhysicsTick ? FixedStep : FrameDelta * timeScale;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds since the last frame as the wall clock saw them, ignoring the time scale.</summary>
    public float UnscaledDeltaTime => FrameDelta;

    /// <summary>0 stops physics ticks and scaled waits; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || !float.IsFinite(value) ? 0 : value;
    }

    /// <summary>Scaled game seconds since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal float FrameDelta { get; private set; }

    internal bool InPhysicsTick { get; set; }

    internal void BeginFrame(float realDelta)
    {
        FrameDelta = realDelta;
        Time += realDelta * timeScale;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
