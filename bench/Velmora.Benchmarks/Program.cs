using BenchmarkDotNet.Running;
using Velmora.Benchmarks;

if (args.Length > 0 && args[0] == "frames")
{
    FrameStats.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
