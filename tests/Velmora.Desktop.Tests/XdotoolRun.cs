using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Runs a shell script that starts the game and drives it with xdotool on a display of its own, as a
/// returning player (privacy accepted, tutorial done). The script gets the game's dll, the data
/// directory and the log path; $DOTNET names the dotnet host. Every step waits for the game's log:
/// a key or button is held until the game has seen it go down, and time is counted in the game's
/// frame lines, so a slow machine only makes the run slower.
/// </summary>
internal static class XdotoolRun
{
    /// <summary>Frames the game is started with: a ceiling far beyond any script.</summary>
    public const string Frames = "36000";

    private const string Helpers = """
        set -u
        exe="$1"; data="$2"; log="$3"
        pid=""; win=""
        : >> "$log"
        lines() { grep -c -F -- "$1" "$log" || true; }
        # until_log TEXT [COUNT]: until COUNT log lines hold TEXT (two minutes at most, and not past the game's end)
        until_log() {
          local want="${2:-1}" got
          got=$(timeout 120 grep -m "$want" -c -F -- "$1" < <(tail -n +1 -F --pid="$pid" "$log" 2>/dev/null)) || true
          [ "${got:-0}" -ge "$want" ] || { echo "the log never had $want lines with \"$1\"" >&2; exit 1; }
        }
        # frames N: until N more frames of game time have passed (rounded up to the game's frame lines)
        frames() { local n=$(( ($(lines "] frame ") * 15 + $1 + 14) / 15 )); until_log "] frame " "$n"; }
        window() { [ -n "$win" ] || win=$(timeout 120 xdotool search --sync --onlyvisible --name Velmora | tail -1); [ -n "$win" ] || { echo "no game window" >&2; exit 1; }; }
        # press XKEY NAME: the key by its X name, NAME as the game logs it
        press() {
          window; xdotool windowfocus --sync "$win"
          local n=$(( $(lines "input: $2 down") + 1 ))
          xdotool keydown "$1"; until_log "input: $2 down" "$n"
          xdotool keyup "$1"; until_log "input: $2 up" "$n"
        }
        tap() {
          window
          local n=$(( $(lines "input: Mouse0 down") + 1 ))
          xdotool mousemove --window "$win" "$1" "$2" mousedown 1; until_log "input: Mouse0 down" "$n"
          xdotool mouseup 1; until_log "input: Mouse0 up" "$n"
        }
        # shot: F12, until the picture is saved
        shot() { local n=$(( $(lines "screenshot saved") + 1 )); press F12 F12; until_log "screenshot saved" "$n"; }

        """;

    public static (string Data, string Log) Play(DirectoryInfo dir, string script, string what)
    {
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "PrivacyPolicyWindow": 1, "GuideDone": 1 }""");
        var logFile = Path.Combine(dir.FullName, "run.log");
        var scriptFile = Path.Combine(dir.FullName, "play.sh");
        File.WriteAllText(scriptFile, Helpers + script);
        var exe = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        Prerequisites.Require("xdotool", "xdotool");
        using var display = VirtualDisplay.Start();
        // The drawing library also answers F12 with a picture of its own in the working folder: keep it in the temporary one.
        var psi = new ProcessStartInfo { FileName = "bash", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dir.FullName };
        foreach (var a in new[] { scriptFile, exe, data, logFile }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET"] = WindowTests.DotnetHost;
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("VELMORA_DATA_DIR");
        using (var p = Process.Start(psi)!)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            string Log() => File.Exists(logFile) ? File.ReadAllText(logFile) : "no log";
            if (!p.WaitForExit(WindowTests.Ceiling))
            {
                p.Kill(true);
                p.WaitForExit();
                Assert.Fail($"the {what} run did not end within {WindowTests.Ceiling.TotalMinutes} minutes\n{output.Result}{errors.Result}\n{Log()}");
            }
            Assert.True(p.ExitCode == 0, $"the {what} script failed: {output.Result}{errors.Result}\n{Log()}");
        }
        var log = File.ReadAllText(logFile);
        Assert.DoesNotContain("[error]", log);
        return (data, log);
    }
}
