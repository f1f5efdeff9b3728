using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Benchmarks;

/// <summary>
/// A start-up check of a signed version list of 2 000 packs (three files each) against the
/// installed packs on disk: the stored list read and its signature verified, the installed list
/// read, every installed file looked up.
/// </summary>
[MemoryDiagnoser]
public class ResourceCheckBenchmarks
{
    private const int Packs = 2000;
    private HeadlessHost _host = null!;
    private ResourceComponent _resource = null!;
    private string _publicKey = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _resource = new GameObject("Resource").AddComponent<ResourceComponent>();
        var root = _resource.ReadWritePath;
        using var key = VersionListSignature.NewKey();
        _publicKey = VersionListSignature.PublicKeyOf(key);

        var list = new VersionList { ApplicableGameVersion = "1.0.0", InternalResourceVersion = 7 };
        var installed = new List<object>();
        for (var p = 0; p < Packs; p++)
        {
            var name = "pack" + p.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
            var zipHash = Sha256Hex.Of(Encoding.UTF8.GetBytes(name));
            list.Resources.Add(new ResourcePackInfo { Name = name, Length = 300, ZipLength = 200, ZipHash = zipHash, Hash = zipHash });
            var files = new List<object>();
            for (var f = 0; f < 3; f++)
            {
                var path = $"Assets/Art/Bench/{name}/file{f}.txt";
                var full = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, new byte[100]);
                files.Add(new { Path = path, Length = 100L, Hash = zipHash });
            }
            installed.Add(new { Name = name, ZipHash = zipHash, Files = files });
        }
        var bytes = Encoding.UTF8.GetBytes(list.ToJson());
        File.WriteAllBytes(Path.Combine(root, ResourceComponent.VersionListFileName), bytes);
        File.WriteAllText(Path.Combine(root, ResourceComponent.VersionListFileName + VersionListSignature.Extension), VersionListSignature.Sign(bytes, key));
        File.WriteAllBytes(Path.Combine(root, ResourceComponent.InstalledListFileName), JsonSerializer.SerializeToUtf8Bytes(new { Packs = installed }));

        // The world is live: the stored list verifies and every pack counts as installed.
        if (CheckAtStartUp() != 0 || _resource.InternalResourceVersion != 7) throw new InvalidOperationException("benchmark setup is not a fully installed list");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Packs due for download (0): what a second start of an up-to-date installation does.</summary>
    [Benchmark]
    public int CheckAtStartUp()
    {
        // A fresh key makes the component read and verify the stored list again, as a new start does.
        _resource.VersionListPublicKey = "";
        _resource.VersionListPublicKey = _publicKey;
        return _resource.CheckResourcesNow().Count;
    }
}
