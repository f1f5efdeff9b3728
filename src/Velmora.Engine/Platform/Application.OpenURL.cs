using System.Diagnostics;

namespace Velmora.Engine.Platform;

public static partial class Application
{
    /// <summary>
    /// Opens a web address with the platform's opener (the system browser). Tests and hosts
    /// replace it; the default starts "xdg-open", "open" or the Windows shell without a
    /// command line, so the address is never read by a shell.
    /// </summary>
    [ScriptHidden]
    public static Action<string> urlOpener { get; set; } = OpenWithPlatform;

    /// <summary>Only absolute http and https addresses are opened; anything else is logged and dropped.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        try { urlOpener(uri.AbsoluteUri); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Error($"Can not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    private static void OpenWithPlatform(string url)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
        using var _ = Process.Start(start);
    }
}
