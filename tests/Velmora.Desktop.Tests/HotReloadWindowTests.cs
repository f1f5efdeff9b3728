/*
 * Starts the game in editor mode as a child process on a virtual display and edits one of its
 * scripts while it runs. The child's output drives the test: each awaited line triggers the next
 * save, first a broken script, then a working one. The child quits by itself once the new script
 * has printed its marker, and its log is then checked for both outcomes.
 */
using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>Editor mode in the real window: a script saved while the game runs is reloaded in it.</summary>
public class HotReloadWindowTests
{
    [Fact]
    public async Task A_saved_script_reloads_and_one_that_does_not_compile_keeps_the_old_module()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-reload-");
        try
        {
            var content = Path.Combine(dir.FullName, "content");
            // The test overwrites a script, so it works on a copy of the pack.
            CopyFolder(DesktopHost.DefaultContentRoot, content);
            var script = Path.Combine(content, "Assets", "Art", "Lua", "UI", "CreditsWindow.lua.txt");
            var original = File.ReadAllText(script);
            var logFile = Path.Combine(dir.FullName, "run.log");

            using var display = VirtualDisplay.Start();
            var psi = new ProcessStartInfo { FileName = WindowTests.DotnetHost, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The run ends three frames after the second save's marker is logged; 3000 frames is
            // the limit if it never appears.
            foreach (var a in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll"), "--mode", "editor", "--content", content,
                "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile,
                "--quit-on-log", "hot reload: v2", "--frames-after-log", "3", "--quit-after-frames", "3000",
            }) psi.ArgumentList.Add(a);
            psi.Environment.Remove("VELMORA_DATA_DIR");
            psi.Environment["DISPLAY"] = display.Name;

            using var p = Process.Start(psi)!;
            // Errors go to standard error, the rest to standard output: both are read as one stream of lines.
            using var lines = new System.Collections.Concurrent.BlockingCollection<string>();
            // Both streams are drained all the time, since a full pipe would block the child.
            async Task Pump(StreamReader from)
            {
                while (await from.ReadLineAsync() is { } l) lines.Add(l);
            }
            // The collection is closed only after both streams end. Without this the loop below
            // would wait forever for another line.
            var pumps = Task.WhenAll(Pump(p.StandardOutput), Pump(p.StandardError)).ContinueWith(_ => lines.CompleteAdding(), TaskScheduler.Default);
            var output = new System.Text.StringBuilder();
            // Each save waits for the game's answer to the one before, read from its own output.
            var steps = new (string Await, Action Then)[]
            {
                ("Lua hot reload: watching", () => File.WriteAllText(script, "local broken = = 1\n" + original)),
                ("Lua reload failed", () => File.WriteAllText(script, original + "\nprint(\"hot reload: v2\")\n")),
            };
            // Index of the next awaited line; it reaches 2 once both saves are done.
            var step = 0;
            foreach (var line in lines.GetConsumingEnumerable())
            {
                output.AppendLine(line);
                // The index moves on before the save runs, so each save happens once and one line
                // triggers at most one. The bound check covers lines that arrive after the last
                // step.
                if (step < steps.Length && line.Contains(steps[step].Await, StringComparison.Ordinal)) steps[step++].Then();
            }
            // Output has already ended here, so the wait only covers the exit itself; a child
            // still alive after the ceiling is killed with its descendants.
            if (!p.WaitForExit(WindowTests.Ceiling)) p.Kill(entireProcessTree: true);
            await pumps;
            var all = output.ToString();

            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{all}");
            Assert.Equal(steps.Length, step);
            var log = File.ReadAllText(logFile);
            Assert.Contains("Lua reload failed, the previous version of UI/CreditsWindow stays:", log);
            Assert.Contains("UI/CreditsWindow.lua.txt:1:", log);
            Assert.Contains("Lua reloaded: UI/CreditsWindow", log);
            Assert.Contains("hot reload: v2", log);
        }
        finally { dir.Delete(recursive: true); }
    }

    private static void CopyFolder(string from, string to)
    {
        // Directories come first because File.Copy does not create them.
        foreach (var d in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        // Covers a source without subfolders, for which the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
