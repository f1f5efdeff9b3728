using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), so windows of tests running side by side never share a
/// screen, focus or keyboard. The server picks a free display number itself and reports it, which
/// leaves no race between tests starting at the same moment.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public string Name { get; }

    private VirtualDisplay(Process server, string name) { _server = server; Name = name; }

    public static VirtualDisplay Start()
    {
        Prerequisites.Require("Xvfb", "xvfb");
        var psi = new ProcessStartInfo { FileName = "Xvfb", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromMinutes(1)) || number.Result is not { Length: > 0 } n || !int.TryParse(n, out _))
        {
            try { server.Kill(true); } catch (InvalidOperationException) { }
            server.WaitForExit();
            server.Dispose();
            Assert.Fail("Xvfb gave no display number: " + errors.Result);
        }
        return new VirtualDisplay(server, ":" + number.Result!.Trim());
    }

    public void Dispose()
    {
        try { _server.Kill(true); } catch (InvalidOperationException) { }
        _server.WaitForExit();
        _server.Dispose();
    }
}

/// <summary>The outside programs the desktop tests drive; a missing one fails the test at once, naming its package.</summary>
internal static class Prerequisites
{
    public static void Require(string tool, string debianPackage)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, tool)))) return;
        Assert.Fail($"{tool} is not installed, and the desktop tests need it: install the Debian package {debianPackage} (apt-get install {debianPackage}), or run .ci/run.");
    }
}
