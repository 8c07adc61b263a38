using Wobble.Bench.World;

namespace Wobble.Bench.Bodies;

/// <summary>
/// Where the team fight's per-frame bytes come from: the benchmark's scene, 20 × 50 frames with the refill between
/// them outside the sampling, the sampled allocations printed by type.
/// Run: dotnet run -c Release --project bench/Wobble.Bench -- teamprobe
/// </summary>
public static class TeamAttackProbe
{
    public static void Run()
    {
        var bench = new TeamAttackBenchmark();
        bench.Setup();
        using var sampler = new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        for (var i = 0; i < 20; i++)
        {
            bench.Refill();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            sampler.Start();
            bench.Frame();
            sampler.Stop();
            before += GC.GetAllocatedBytesForCurrentThread() - b0;
            frames += 50;
        }
        Console.WriteLine($"// team probe: {frames} frames sampled");
        sampler.Print();
        bench.Cleanup();
    }
}
