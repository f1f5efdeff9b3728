using System.Reflection;

namespace Velmora.Engine.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>
/// Paths, version and platform facts of the running program. Hosts set the content root
/// (the pack) and may override the data directory; everything else derives from them.
/// </summary>
public static partial class Application
{
    public const string DataDirEnvironmentVariable = "VELMORA_DATA_DIR";

    private static string? _persistentDataPath;
    private static string _contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Raised once when the program is about to end.</summary>
    public static event Action? quitting;
    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? focusChanged;
    /// <summary>Raised when the system reports that memory is running low.</summary>
    public static event Action? lowMemory;

    /// <summary>Per-user data: $VELMORA_DATA_DIR, else the platform's application data folder + "/velmora".</summary>
    public static string persistentDataPath
    {
        get => _persistentDataPath ??= DefaultPersistentDataPath();
        [ScriptHidden] set => _persistentDataPath = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Root of the content pack: the folder that holds "Assets".</summary>
    public static string contentRoot
    {
        get => _contentRoot;
        [ScriptHidden] set => _contentRoot = Path.GetFullPath(value);
    }

    /// <summary>The program's own data: the content pack's "Assets" folder.</summary>
    public static string dataPath => Path.Combine(_contentRoot, "Assets");

    /// <summary>Read-only files shipped with the program: the content pack.</summary>
    public static string streamingAssetsPath => _contentRoot;

    public static string temporaryCachePath => Path.Combine(persistentDataPath, "cache");

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => false;
    public static bool isEditor => false;
    public static bool isFocused { get; private set; } = true;
    public static bool isPlaying => true;
    public static int targetFrameRate { get; set; } = 60;
    public static bool runInBackground { get; set; } = true;
    public static string productName => "Velmora";
    public static string identifier => "com.velmora.game";

    /// <summary>The program's version from its build information (informational version of the entry assembly).</summary>
    public static string version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                var plus = info.IndexOf('+');
                return plus >= 0 ? info[..plus] : info;
            }
            return asm.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Called by hosts once at the end.</summary>
    public static void NotifyQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "quitting handler"); }
        PlayerPrefs.Save();
    }

    public static void NotifyFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        try { focusChanged?.Invoke(focused); }
        catch (Exception e) { Log.Exception(e, "focus handler"); }
    }

    public static void NotifyLowMemory()
    {
        try { lowMemory?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "low memory handler"); }
    }

    internal static void Reset()
    {
        QuitRequested = false;
        lowMemory = null;
        isFocused = true;
        quitting = null;
        focusChanged = null;
    }

    private static string DefaultPersistentDataPath()
    {
        var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "velmora");
    }
}
