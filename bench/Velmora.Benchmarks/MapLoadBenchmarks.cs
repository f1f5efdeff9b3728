/*
 * Measures map loading at two depths: parsing bytes already in memory, and a full load through
 * MapLoader that ends when its callback fires. Setup picks the map, builds the minimal set of
 * components the loader works with, and performs one complete load so that later ones find the
 * templates cached.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Resource;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>The largest demo map: reading its bytes, and a whole load (templates cached after the first) up to the callback.</summary>
[MemoryDiagnoser]
public class MapLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private MapLoader _loader = null!;
    private byte[] _bytes = null!;
    private int _map;

    [GlobalSetup]
    public void Setup()
    {
        var content = Paths.Content;
        var largest = Directory.GetFiles(Path.Combine(content, "Assets", "Art", "MapData"), "*.bytes").MaxBy(f => new FileInfo(f).Length)!;
        _bytes = File.ReadAllBytes(largest);
        // The file name doubles as the map number, so the largest file must have an integer name.
        _map = int.Parse(Path.GetFileNameWithoutExtension(largest), System.Globalization.CultureInfo.InvariantCulture);

        _host = new HeadlessHost(content, deltaTime: 0.02f);
        var root = new GameObject("GameEntry");
        root.AddComponent<BaseComponent>();
        root.AddComponent<ResourceComponent>();
        root.AddComponent<GameEntry>();
        var nav = new GameObject("NavMesh");
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
        _loader = nav.AddComponent<MapLoader>();
        _host.Step();
        BuildLargestMap();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public MapLoader.Level ReadLargestMap() => MapData.Read(_bytes);

    [Benchmark]
    public void BuildLargestMap()
    {
        var built = false;
        _loader.LoadMapAsset(_map, () => built = true);
        // The flag is checked before each step, so a callback that fires at once costs no frame.
        // The limit of 600 steps is 12 s of game time.
        for (var i = 0; i < 600 && !built; i++) _host.Step();
        if (!built) throw new InvalidOperationException($"map {_map} did not build");
    }
}
