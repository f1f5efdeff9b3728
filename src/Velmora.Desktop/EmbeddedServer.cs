using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;
using Velmora.Framework;
using Velmora.Game;
using Velmora.Game.startup;

namespace Velmora.Desktop;

/// <summary>
/// The game server for this run. With the setting "GameServer" at "embedded" (the default) it
/// runs in a child process of this executable on a free loopback port over the data
/// directory; an http(s) address points the game at a server running elsewhere; "off" starts none.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    public const string ServeArgument = "--game-server";
    /// <summary>Runs the fight verifier worker that the game server starts beside itself.</summary>
    public const string VerifyArgument = "--verifier";
    private const string ParentOption = "--ParentPid";

    private readonly Process _process;

    private EmbeddedServer(Process process, string webUrl)
    {
        _process = process;
        WebUrl = webUrl;
    }

    public string WebUrl { get; }

    /// <summary>Starts the server the settings ask for and points the scripts' web client at it.</summary>
    public static EmbeddedServer? StartConfigured()
    {
        var mode = GameSettings.Get("GameServer", "embedded").Trim();
        if (mode.Equals("off", StringComparison.OrdinalIgnoreCase)) return null;
        if (!mode.Equals("embedded", StringComparison.OrdinalIgnoreCase))
        {
            if (mode.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || mode.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
                UseWebUrl(mode.TrimEnd('/') + "/farm/");
            else Log.Error("setting GameServer: expected embedded, off or an http address");
            return null;
        }
        var server = Start(Application.persistentDataPath);
        if (server != null) UseWebUrl(server.WebUrl);
        return server;
    }

    // The scripts' web client reads its base address from this setting.
    private static void UseWebUrl(string url) => Environment.SetEnvironmentVariable("VELMORA_WEBURL", url);

    private static EmbeddedServer? Start(string dataDir)
    {
        var port = FreePort();
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet Velmora.Desktop.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(EmbeddedServer).Assembly.Location);
        // The server's verifier is this program too, on the same content pack.
        var verifier = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? typeof(EmbeddedServer).Assembly.Location : self;
        foreach (var a in new[] { ServeArgument, "--urls", $"http://127.0.0.1:{port}", "--DataDir", dataDir, ParentOption, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--Verifier", verifier, "--VerifierArg", VerifyArgument, "--VerifierContent", Application.contentRoot })
            psi.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(psi) ?? throw new InvalidOperationException("no process"); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error("game server could not be started: " + e.Message);
            return null;
        }
        process.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) Log.Info("[server] " + e.Data); };
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) Log.Warning("[server] " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new EmbeddedServer(process, $"http://127.0.0.1:{port}/farm/");
        // The window goes on meanwhile; the game's requests to the server wait at the gate until it listens.
        var listening = Task.Run(() =>
        {
            bool up;
            // The game may quit (and dispose the process) while this waits.
            try { up = server.WaitUntilListening(port, TimeSpan.FromSeconds(20)); }
            catch (InvalidOperationException) { return; }
            if (up)
            {
                Log.Info("game server: " + server.WebUrl);
                return;
            }
            Log.Error("game server did not start listening on port " + port);
            server.Stop();
        });
        ServerGate.Hold(new Uri(server.WebUrl), listening);
        return server;
    }

    private bool WaitUntilListening(int port, TimeSpan limit)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < limit && !_stopped && !_process.HasExited)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return true;
            }
            catch (SocketException) { Thread.Sleep(50); }
        }
        return false;
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private volatile bool _stopped;

    private void Stop()
    {
        _stopped = true;
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    /// <summary>The child's side: runs the server until it is stopped or the game that started it is gone.</summary>
    public static int Serve(string[] args)
    {
        var app = Velmora.Server.ServerHost.Build(args);
        var parent = ParentOf(args);
        if (parent != null)
            _ = Task.Run(async () =>
            {
                await parent.WaitForExitAsync();
                await app.StopAsync();
            });
        app.Run();
        return 0;
    }

    private static Process? ParentOf(string[] args)
    {
        var i = Array.IndexOf(args, ParentOption);
        if (i < 0 || i + 1 >= args.Length || !int.TryParse(args[i + 1], out var pid)) return null;
        try { return Process.GetProcessById(pid); }
        catch (ArgumentException) { return null; }
    }
}
