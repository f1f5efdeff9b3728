using System.Diagnostics;

namespace Velmora.Benchmarks;

/// <summary>
/// `frames [N] [--alloc] [--scenario level6|open200|open800]`: steps the fight N frames (default 10 000) after a warm-up and prints
/// the per-frame time percentiles, the bytes allocated per frame and the collections per generation.
/// </summary>
internal static class FrameStats
{
    public const double FrameMs = 1000.0 / 60.0;

    public static void Run(int frames, bool sampleAllocations = false, string scenario = "level6")
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        using var fight = scenario switch
        {
            "open200" => FightScenario.Open(160, 200),
            "open800" => FightScenario.Open(160, 800),
            _ => new FightScenario(),
        };
        for (var i = 0; i < 600; i++) fight.Frame();
        var times = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            fight.Frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
            // The check's own bytes are left out of the frame's.
            var observedFrom = GC.GetAllocatedBytesForCurrentThread();
            fight.Observe();
            bytes += GC.GetAllocatedBytesForCurrentThread() - observedFrom;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var check = fight.Verify();
        Array.Sort(times);
        double P(double q) => times[Math.Min(frames - 1, (int)(q * frames))];
        Console.WriteLine($"scenario {scenario}, {frames} frames; {check}");
        Console.WriteLine($"p50 {P(0.5):F3} ms ({P(0.5) / FrameMs:P1} of 16.7 ms), p90 {P(0.9):F3} ms, p99 {P(0.99):F3} ms ({P(0.99) / FrameMs:P1}), max {times[^1]:F3} ms");
        Console.WriteLine($"allocated: {bytes / (double)frames:F1} B per frame; collections gen0 {GC.CollectionCount(0) - g0}, gen1 {GC.CollectionCount(1) - g1}, gen2 {GC.CollectionCount(2) - g2}");
        sampler?.Print();
    }
}
