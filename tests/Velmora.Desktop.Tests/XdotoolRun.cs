using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Runs a shell script that starts the game and drives it with xdotool under Xvfb, as a returning
/// player (privacy accepted, tutorial done). The script gets the game's dll, the data directory
/// and the log path; $DOTNET names the dotnet host.
/// </summary>
internal static class XdotoolRun
{
    public static (string Data, string Log) Play(DirectoryInfo dir, string script, string what)
    {
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "PrivacyPolicyWindow": 1, "GuideDone": 1 }""");
        var logFile = Path.Combine(dir.FullName, "run.log");
        var scriptFile = Path.Combine(dir.FullName, "play.sh");
        File.WriteAllText(scriptFile, script);
        var exe = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        // The drawing library also answers F12 with a picture of its own in the working folder: keep it in the temporary one.
        var psi = new ProcessStartInfo { FileName = "xvfb-run", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dir.FullName };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", scriptFile, exe, data, logFile }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET"] = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        psi.Environment.Remove("VELMORA_DATA_DIR");
        using (var p = Process.Start(psi)!)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(true); Assert.Fail($"the {what} run did not end"); }
            Assert.True(p.ExitCode == 0, output.Result + errors.Result);
        }
        var log = File.ReadAllText(logFile);
        Assert.DoesNotContain("[error]", log);
        return (data, log);
    }
}
