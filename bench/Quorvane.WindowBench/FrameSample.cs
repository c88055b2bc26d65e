using System.Diagnostics;
using Quorvane.Bench;
using Quorvane.Desktop;

namespace Quorvane.WindowBench;

/// <summary>Frame times and bytes allocated over a run of frames, each of 1/60 s of game time.</summary>
internal sealed class FrameSample
{
    public const float FrameSeconds = 1f / 60;

    private readonly double[] times;

    private FrameSample(double[] times, SteadyPlay play)
    {
        Array.Sort(times);
        this.times = times;
        Play = play;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Max => times[^1];

    /// <summary>Bytes allocated, in steady play and over all frames.</summary>
    public SteadyPlay Play { get; }

    /// <summary>Frame times taken elsewhere, in milliseconds, with no allocations counted.</summary>
    public static FrameSample Of(IEnumerable<double> times) => new([.. times], new SteadyPlay());

    /// <summary>Turns taken one after another, each counting its allocations into the same tally.</summary>
    public static FrameSample Join(List<FrameSample> turns) => new([.. turns.SelectMany(t => t.times)], turns[0].Play);

    /// <summary>
    /// Runs <paramref name="warmup"/> frames unmeasured, then <paramref name="frames"/> measured; <paramref
    /// name="steer"/> sets the input before each. The allocations are counted into <paramref name="play"/>
    /// where given.
    /// </summary>
    public static FrameSample Take(DesktopGame game, Action steer, int warmup, int frames, SteadyPlay? play = null)
    {
        for (int i = 0; i < warmup; i++)
        {
            steer();
            game.RunFrame(FrameSeconds);
        }
        var times = new double[frames];
        play ??= new SteadyPlay();
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            steer();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.RunFrame(FrameSeconds);
            times[i] = clock.Elapsed.TotalMilliseconds;
            play.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return new FrameSample(times, play);
    }

    private double Percentile(double p) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(p * times.Length) - 1)];
}
