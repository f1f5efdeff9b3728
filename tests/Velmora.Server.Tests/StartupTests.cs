/*
 * Runs the server's dll through the dotnet command with a data directory it cannot use, then
 * checks the exit code and what both output streams say.
 */
using System.Diagnostics;

namespace Velmora.Server.Tests;

/// <summary>The server as a process, started the way a host starts it.</summary>
public sealed class StartupTests
{
    [Fact]
    public async Task A_data_directory_that_can_not_be_written_is_refused_with_one_line_and_exit_code_1()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The store's folder is taken by a file: no user, root included, can write there.
            File.WriteAllText(Path.Combine(dir, "server"), "");
            var dll = Path.Combine(AppContext.BaseDirectory, "Velmora.Server.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // Port 0 lets the system choose a free port, so a server already listening on this
            // machine cannot cause the failure.
            foreach (var a in new[] { dll, "--DataDir=" + dir, "--urls=http://127.0.0.1:0", "--Verifier=off" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            // Both pipes are read while the process runs; a child blocks once an unread pipe fills
            // up, and the wait below would then time out.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            // A server that starts in spite of the bad folder would run on; after 60 seconds the
            // wait throws and the test fails.
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await p.WaitForExitAsync(cts.Token);
            var said = (await stderr).Trim();
            Assert.Equal(1, p.ExitCode);
            // Trim has taken off the final newline, which would otherwise count as a second, empty
            // line.
            Assert.Single(said.Split('\n'));
            Assert.Contains(dir, said);
            // Stack trace lines carry " at ", so neither stream may hold one.
            Assert.DoesNotContain(" at ", said + await stdout);
        }
        finally { Directory.Delete(dir, true); }
    }
}
