using System.Diagnostics;
using Velmora.ContentTool;
using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.Tests.startup;

/// <summary>
/// A content server on loopback (the content tool's own) publishing a packed copy of some
/// content, an installed copy the game starts from, a signing key and a data directory that
/// outlives each world (so a second start sees the first one's downloads).
/// </summary>
internal sealed class UpdateRig : IDisposable
{
    public UpdateRig(bool demoPack = false)
    {
        Root = Directory.CreateTempSubdirectory("velmora-update-").FullName;
        Served = Path.Combine(Root, "served-content");
        Installed = Path.Combine(Root, "installed-content");
        Out = Path.Combine(Root, "out");
        Keys = Path.Combine(Root, "keys");
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Out);
        if (demoPack)
        {
            Copy(TestContent.DemoPack, Served);
            Copy(TestContent.DemoPack, Installed);
        }
        else
        {
            foreach (var dir in new[] { Served, Installed })
            {
                Write(dir, "Assets/Art/Lua/Common/entry.lua.txt", "return 'shipped'");
                Write(dir, "Assets/Configs/Notes.txt", "shipped");
                var prefab = AssetUtility.GetUIPrefabAsset(ProcedureUpdateResource.UpdateTemplateName);
                var text = File.ReadAllText(Path.Combine(TestContent.DemoPack, prefab));
                Write(dir, prefab, text);
                // The sheets its skin and icons are cut from.
                foreach (var sheet in System.Text.RegularExpressions.Regex.Matches(text, "Assets/Art/Atlas/[A-Za-z]+\\.png").Select(m => m.Value).Distinct())
                    foreach (var file in new[] { sheet, Path.ChangeExtension(sheet, ".atlas.json") })
                        Write(dir, file, File.ReadAllBytes(Path.Combine(TestContent.DemoPack, file)));
            }
        }
        ServeAt(0);
    }

    public string Root { get; }
    public string Served { get; }
    public string Installed { get; }
    public string Out { get; }
    public string Keys { get; }
    public string Data { get; }
    public ContentServer Server { get; private set; } = null!;
    public int Port { get; private set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public static void Write(string contentRoot, string assetPath, string text)
    {
        var full = Path.Combine(contentRoot, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public static void Write(string contentRoot, string assetPath, byte[] bytes)
    {
        var full = Path.Combine(contentRoot, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>(Re)starts the server; port 0 picks one, later restarts keep it.</summary>
    public void ServeAt(int port, long bytesPerSecond = 0)
    {
        Server = ContentServer.Start(Out, port, bytesPerSecond).GetAwaiter().GetResult();
        Port = Server.Port;
    }

    public void StopServer() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>Packs the served content; the installed copy's settings point at the server and trust the key.</summary>
    public VersionList Pack(string? minVersion = null, string? maxVersion = null, string? version = null, string describe = "notes\\nline two")
    {
        var list = ContentPacker.Pack(new PackOptions
        {
            Content = Served,
            Out = Out,
            BaseUrl = BaseUrl,
            KeyDir = Keys,
            AppVersion = Application.version,
            Version = version,
            MinVersion = minVersion,
            MaxVersion = maxVersion,
            Describe = describe,
            PackagePath = BaseUrl + "/app/velmora.apk",
        }, TextWriter.Null);
        using var key = SigningKeyStore.LoadOrCreate(Keys, TextWriter.Null);
        Write(Installed, GameSettings.AssetPath, $$"""
            { "ContentOverseasUrl": "{{BaseUrl}}", "ResourcePublicKey": "{{VersionListSignature.PublicKeyOf(key)}}" }
            """);
        return list;
    }

    public string ServedFile(string relative) => Path.Combine(Out, relative);

    public static string ServerVersionPath => Path.Combine(ContentPacker.AndroidFolder, "serVersion.txt");

    /// <summary>Starts the game in updatable mode from the installed copy with the rig's data directory.</summary>
    public GameTestWorld StartGame(float deltaTime = 1f / 60f, params Type[] procedures)
    {
        HostOptions.resourceMode = HostResourceMode.Updatable;
        try
        {
            var world = new GameTestWorld(Installed, Data, deltaTime, false, procedures);
            // Packs retry quickly here; a server restart is still bridged.
            GameEntry.Resource!.UpdateRetryDelay = 0.3f;
            return world;
        }
        finally { HostOptions.resourceMode = HostResourceMode.Package; }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for work on other threads (bounded by wall
    /// time). Stepped time runs far ahead of the wall clock, so the stall watch can fire during a
    /// fast download; with <paramref name="retry"/> the player presses the network prompt then.
    /// </summary>
    public static bool StepUntil(GameTestWorld world, Func<bool> condition, double seconds = 20, bool retry = true)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            if (retry && NetworkWindow.IsShowing) NetworkWindow.Instance!.OkClick();
            world.Step();
            Thread.Yield();
        }
        return true;
    }

    /// <summary>Paths the server was asked for, with "?range" when a range was asked.</summary>
    public List<string> PackRequests()
    {
        lock (Server.Log) return Server.Log.Where(l => l.Contains(".zip", StringComparison.Ordinal)).ToList();
    }

    public void Dispose()
    {
        try { StopServer(); } catch (ObjectDisposedException) { }
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
