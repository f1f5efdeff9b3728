using BenchmarkDotNet.Running;
using Velmora.Benchmarks;

if (args.Length > 0 && args[0] == "frames")
{
    var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 10_000;
    FrameStats.Run(count, args.Contains("--alloc"));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
