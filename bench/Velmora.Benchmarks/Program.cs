/*
 * Picks the run by the first argument: a known word starts its own report and returns, and
 * anything else goes to BenchmarkDotNet with the arguments unchanged.
 */
using BenchmarkDotNet.Running;
using Velmora.Benchmarks;

if (args.Length > 0 && args[0] == "frames")
{
    // With "frames --alloc" the second argument does not parse, so the count stays 10,000.
    var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 10_000;
    var at = Array.IndexOf(args, "--scenario");
    FrameStats.Run(count, args.Contains("--alloc"), at > 0 && at + 1 < args.Length ? args[at + 1] : "level6");
    return;
}
if (args.Length > 0 && args[0] == "difficulty")
{
    Environment.ExitCode = Difficulty.Run(args[1..]);
    return;
}
if (args.Length > 0 && args[0] == "resim")
{
    FightResim.Report(args.Length > 1 && int.TryParse(args[1], out var rounds) ? rounds : 5);
    return;
}
if (args.Length > 0 && args[0] == "server-load")
{
    ServerLoad.Run(args[1..]);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(ServerLoad).Assembly).Run(args);
