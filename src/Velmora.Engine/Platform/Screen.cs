namespace Velmora.Engine.Platform;

public enum FullScreenMode { ExclusiveFullScreen, FullScreenWindow, MaximizedWindow, Windowed }

/// <summary>The drawing surface in pixels; hosts keep it current.</summary>
[ScriptVisible]
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; set; }
    public static FullScreenMode fullScreenMode { get; set; } = FullScreenMode.Windowed;
    /// <summary>Set when a script or the program asks for full screen; the desktop host decides whether to honour it.</summary>
    public static bool FullScreenRequested { get; private set; }

    public static void SetResolution(int w, int h, FullScreenMode mode)
    {
        fullScreenMode = mode;
        FullScreenRequested = mode != FullScreenMode.Windowed;
        SetSize(w, h);
    }

    /// <summary>Hosts report the real size here every frame.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        width = 540; height = 960; dpi = 96f; fullScreen = false;
        fullScreenMode = FullScreenMode.Windowed; FullScreenRequested = false;
        Application.Reset();
    }
}

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    private static int? _memoryOverride;

    /// <summary>Physical memory in megabytes (from /proc/meminfo where there is one).</summary>
    public static int systemMemorySize
    {
        get
        {
            if (_memoryOverride is { } m) return m;
            try
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                    if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                        return (int)(long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        }
    }

    /// <summary>Pretends a memory size (megabytes); null returns to the machine's own.</summary>
    public static void OverrideSystemMemorySize(int? megabytes) => _memoryOverride = megabytes;

    public static string deviceModel => Environment.OSVersion.Platform + " " + Environment.MachineName;
    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>A stable per-installation identifier, kept in the data directory.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, "device-id");
            try
            {
                if (File.Exists(path)) { var id = File.ReadAllText(path).Trim(); if (id.Length > 0) return id; }
                Directory.CreateDirectory(Application.persistentDataPath);
                var fresh = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(path, fresh);
                return fresh;
            }
            catch (IOException e) { Log.Error($"device id: {e.Message}"); return "00000000000000000000000000000000"; }
        }
    }
}
