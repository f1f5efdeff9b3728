namespace Velmora.Engine.Hosting;

/// <summary>Where the framework's resource component reads the pack from.</summary>
public enum HostResourceMode { Package, Editor, Updatable }

/// <summary>
/// What the host was asked to run, for the game code that boots after it: the resource mode,
/// the first scene (empty: the game's own first scene) and whether the built-in bot plays.
/// </summary>
public static class HostOptions
{
    public static HostResourceMode resourceMode { get; set; } = HostResourceMode.Package;
    public static string firstScene { get; set; } = "";
    public static bool autoplay { get; set; }

    /// <summary>The component the game adds to its controller when <see cref="autoplay"/> is on; the host names it.</summary>
    public static Type? autoplayBot { get; set; }
}
