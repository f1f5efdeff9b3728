using System.Diagnostics;

namespace Velmora.Server;

/// <summary>
/// The fight verifier this server starts: one worker in a child process over the same store,
/// restarted when it stops. Setting "Verifier": "auto" (the default: Velmora.Verifier beside
/// this program or in the repository's build output), "off", or the path of the program to run;
/// "VerifierArg" puts an argument first (a host program that runs the worker on a switch).
/// </summary>
public sealed class VerifierProcess(IConfiguration config, ILogger<VerifierProcess> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        var setting = (config["Verifier"] ?? "auto").Trim();
        if (setting.Equals("off", StringComparison.OrdinalIgnoreCase)) return;
        var program = setting.Equals("auto", StringComparison.OrdinalIgnoreCase) ? FindVerifier() : setting;
        if (program == null || !File.Exists(program))
        {
            log.LogWarning("no fight verifier found (setting Verifier); submitted fights wait until a Velmora.Verifier works the store");
            return;
        }
        var delay = TimeSpan.FromSeconds(1);
        while (!stop.IsCancellationRequested)
        {
            var started = Stopwatch.StartNew();
            await RunOnce(program, stop);
            if (stop.IsCancellationRequested) return;
            // A worker that keeps failing at once is not restarted in a tight loop.
            delay = started.Elapsed > TimeSpan.FromMinutes(1) ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(Math.Min(60, delay.TotalSeconds * 2));
            log.LogWarning("the fight verifier stopped; starting it again in {Seconds} s", delay.TotalSeconds);
            try { await Task.Delay(delay, stop); } catch (OperationCanceledException) { return; }
        }
    }

    private async Task RunOnce(string program, CancellationToken stop)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            psi.FileName = DotnetHost();
            psi.ArgumentList.Add(program);
        }
        else psi.FileName = program;
        if (!string.IsNullOrEmpty(config["VerifierArg"])) psi.ArgumentList.Add(config["VerifierArg"]!);
        var pg = config["Postgres"];
        if (string.IsNullOrEmpty(pg)) pg = Environment.GetEnvironmentVariable("VELMORA_SERVER_POSTGRES");
        // The connection string may hold a password: it goes by the environment, not the visible command line.
        if (!string.IsNullOrEmpty(pg)) psi.Environment["VELMORA_SERVER_POSTGRES"] = pg;
        else { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(ServerHost.DataDir(config)); }
        if (!string.IsNullOrEmpty(config["VerifierContent"])) { psi.ArgumentList.Add("--content"); psi.ArgumentList.Add(config["VerifierContent"]!); }
        psi.ArgumentList.Add("--parent-pid");
        psi.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Process? process;
        try { process = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.LogError("the fight verifier could not be started: {Message}", e.Message);
            return;
        }
        if (process == null) return;
        using (process)
        {
            process.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) log.LogInformation("[verifier] {Line}", e.Data); };
            process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) log.LogWarning("[verifier] {Line}", e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            log.LogInformation("fight verifier started (process {Pid})", process.Id);
            try { await process.WaitForExitAsync(stop); }
            catch (OperationCanceledException)
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            }
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "").Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? Environment.ProcessPath! : "dotnet";

    /// <summary>Velmora.Verifier beside this program, else in the repository's build output of the same configuration.</summary>
    private static string? FindVerifier()
    {
        var here = AppContext.BaseDirectory;
        foreach (var name in new[] { "Velmora.Verifier.dll" })
            if (File.Exists(Path.Combine(here, name)) && File.Exists(Path.Combine(here, "Velmora.Verifier.runtimeconfig.json"))) return Path.Combine(here, name);
        // here = src/Velmora.Server/bin/<Configuration>/<framework>/
        var dir = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
        var framework = dir.Name;
        var configuration = dir.Parent?.Name;
        var src = dir.Parent?.Parent?.Parent?.Parent;
        if (configuration == null || src == null) return null;
        var built = Path.Combine(src.FullName, "Velmora.Verifier", "bin", configuration, framework, "Velmora.Verifier.dll");
        return File.Exists(built) ? built : null;
    }
}
