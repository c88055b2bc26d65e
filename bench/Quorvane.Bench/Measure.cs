using System.Diagnostics;

namespace Quorvane.Bench;

/// <summary>Small timing and allocation helpers shared by the benchmarks.</summary>
internal static class Measure
{
    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();

    public static double Seconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalSeconds;
    }

    public static void Report(string figure, string value, string budget, bool withinBudget) =>
        Console.WriteLine($"{figure,-52} {value,14}   budget {budget,-10} {(withinBudget ? "ok" : "OVER BUDGET")}");
}
