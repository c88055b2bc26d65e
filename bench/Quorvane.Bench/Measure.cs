/*
 * Reads the thread's allocation counter, times an action and prints one figure beside its budget,
 * without ever stopping a run that is over it.
 */
using System.Diagnostics;

namespace Quorvane.Bench;

/// <summary>Small timing and allocation helpers shared by the benchmarks.</summary>
internal static class Measure
{
    /// <summary>
    /// A running total for the calling thread only, so callers subtract two readings, and
    /// allocations on other threads do not show.
    /// </summary>
    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();

    public static double Seconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalSeconds;
    }

    public static void Report(string figure, string value, string budget, bool withinBudget) =>
        Console.WriteLine(
            $"{figure.PadRight(52)} {value.PadLeft(14)}   budget {budget.PadRight(10)} "
                + (withinBudget ? "ok" : "OVER BUDGET")
        );
}
