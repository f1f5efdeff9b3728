/*
 * Builds the JSON text and its document once per root count during setup, so the measured method
 * covers only loading the scene, counting its roots and unloading it.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>Loading and unloading a scene document of many flat roots: both must grow linearly with the count.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneDocument _document = null!;

    [Params(10_000, 100_000, 300_000)]
    public int Roots;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: 0.02f);
        var json = new StringBuilder("{\"name\":\"Many\",\"objects\":[");
        for (var i = 0; i < Roots; i++)
        {
            if (i > 0) json.Append(',');
            // Roots fill a grid 100 wide: i = 250 is placed at [50,0,2].
            json.Append("{\"name\":\"o").Append(i).Append("\",\"transform\":{\"position\":[").Append(i % 100).Append(",0,").Append(i / 100).Append("]}}");
        }
        json.Append("]}");
        _document = new SceneDocument(json.ToString(), "Assets/Scenes/Many.scene");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadAndUnload()
    {
        var scene = SceneManager.LoadScene(_document);
        var count = scene.rootCount;
        // Unloading within the measured call keeps scenes from piling up between invocations, so
        // each one starts alike.
        SceneManager.UnloadScene(scene);
        return count;
    }
}
