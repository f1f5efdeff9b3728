using System.Reflection;
using System.Diagnostics;
using Raylib_cs;
using Velmora.Autoplay;
using Velmora.Desktop.Audio;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;
using Velmora.Engine.Serialization;

namespace Velmora.Desktop;

/// <summary>The windowed host: the headless frame loop plus a window, drawing, input, sound and fonts.</summary>
public sealed class DesktopHost
{
    /// <summary>
    /// ExitUsage is for a refused command line. ExitFatal is for a run in which a fatal line was
    /// logged, even if the window was then closed normally.
    /// </summary>
    public const int ExitOk = 0, ExitFatal = 1, ExitUsage = 2;

    private readonly DesktopOptions _options;
    private readonly RaylibInputSource _input = new();
    private readonly Stopwatch _clock = new();
    private FontLibrary _fonts = null!;
    private TextureCache _textures = null!;
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private bool _screenshotTaken;
    private bool _snapRequested;
    private bool _lastFrame;
    private int _frames;
    private const int TickFrames = 15;
    // The awaited log lines not yet seen; the frame count at which the last one was seen.
    private readonly HashSet<string> _awaitedLines = new(StringComparer.Ordinal);
    private int? _allLinesSeenAt;
    // Set when the game cannot start: the window shows it until the run ends, and the run fails.
    private StartupError? _startupError;

    public DesktopHost(DesktopOptions options) => _options = options;

    public static int Start(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        return new DesktopHost(options).Run();
    }

    /// <summary>The assemblies whose components the pack's scenes and templates may name.</summary>
    public static readonly string[] SceneAssemblies = { "Velmora.Framework", "Velmora.Game", "Velmora.Showcase", "Velmora.Desktop" };

    /// <summary>Assemblies built on the game whose marked types the pack's scripts may reach (the game's own always are).</summary>
    public static readonly Assembly[] ScriptAssemblies = { typeof(Velmora.LevelEditor.LevelDraft).Assembly };

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public int Run()
    {
        Runtime.Reset();
        // The console is for players: info and above. The --log file keeps every line.
        Log.MinimumConsoleLevel = LogLevel.Info;
        if (_options.LogPath != null)
        {
            try { Log.OpenFile(_options.LogPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"log file {_options.LogPath}: {e.Message}"); }
        }
        ConfigurePaths();
        var unloadable = ComponentRegistry.RegisterAssemblies(SceneAssemblies);
        foreach (var assembly in ScriptAssemblies) Velmora.Game.script.ScriptTypes.AddAssembly(assembly);
        HostOptions.resourceMode = _options.Mode;
        HostOptions.firstScene = _options.Scene ?? "";
        HostOptions.autoplay = _options.Autoplay;
        HostOptions.autoplayBot = typeof(AutoplayBot);

        // Raylib's X11 build crashes inside InitWindow when there is no display to connect to.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return NoWindow("DISPLAY is not set");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, Application.productName);
        if (!Raylib.IsWindowReady()) return NoWindow("the window system refused");
        // Beside the window, never before it: sign-in waits for the server, the loading screen does not.
        using var gameServer = EmbeddedServer.StartConfigured();
        // A run counted in frames does not wait for the screen: each frame is a fixed step of game time anyway.
        Raylib.SetTargetFPS(_options.QuitAfterFrames != null ? 0 : 60);
        Raylib.SetExitKey(KeyboardKey.Null);
        Velmora.Game.online.SDKManager.Platform = new Velmora.Game.online.DesktopPlatform(() => Raylib.GetClipboardText_() ?? "", t => Raylib.SetClipboardText(t));

        var audio = RaylibAudioOutput.Open();
        HostServices.audioOutput = audio ?? (IAudioOutput)NullAudioOutput.Instance;
        _fonts = new FontLibrary(Path.Combine(Application.contentRoot, FontLibrary.DefaultFontAsset));
        HostServices.textMeasurer = new TextMeasurer(_fonts);
        _textures = new TextureCache();
        _scene = new SceneRenderer(_textures);
        Velmora.Engine.Platform.Capture.service = new DesktopCapture(_scene);
        _ui = new UiRenderer(_fonts, _textures);

        var scene = _options.Scene ?? DesktopOptions.DefaultScene;
        if (unloadable.Count > 0)
            _startupError = new StartupError($"Part of the program could not be loaded: {string.Join(", ", unloadable)}.",
                "Install the game again: every Velmora library must sit beside the program.");
        else if (!Directory.Exists(Application.dataPath))
            _startupError = new StartupError($"The content folder {Application.contentRoot} has no Assets folder.",
                "Give --content the folder that holds Assets (the game's own is content/ beside the program).");
        else if (!new ContentAssets(Application.contentRoot).LoadScene(scene, out var problem))
            _startupError = new StartupError($"The start-up scene could not be loaded: {problem}.",
                _options.Scene != null ? "Check --scene: it names a .scene file of the pack, like " + DesktopOptions.DefaultScene + "." : "The pack may be incomplete; install it again.");
        if (_startupError != null)
            Log.Fatal($"the game cannot start: {_startupError.Message} {_startupError.Hint}{(_options.LogPath != null ? " Log: " + _options.LogPath : "")}");

        try { Loop(); }
        catch (Exception e) { Log.Fatal("desktop host stopped: " + e); }

        Application.NotifyQuitting();
        if (_options.ScreenshotPath != null && !_screenshotTaken) RenderOnce();
        Runtime.Shutdown();
        Velmora.Game.online.SDKManager.Platform = null;
        HostServices.audioOutput = NullAudioOutput.Instance;
        HostServices.textMeasurer = null;
        Velmora.Engine.Platform.Capture.service = null;
        audio?.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
        var code = Log.FatalLogged ? ExitFatal : ExitOk;
        Log.CloseFile();
        return code;
    }

    private static int NoWindow(string why)
    {
        Log.Fatal($"no window could be opened ({why}); without a screen, run under a virtual one: xvfb-run -a");
        Log.CloseFile();
        return ExitFatal;
    }

    private void ConfigurePaths()
    {
        Application.contentRoot = _options.ContentDir ?? DefaultContentRoot;

        // --data-dir wins over VELMORA_DATA_DIR, which wins over the platform folder.
        if (_options.DataDir != null) Application.persistentDataPath = _options.DataDir;
        try { Directory.CreateDirectory(Application.persistentDataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"data directory {Application.persistentDataPath}: {e.Message}"); }
        ProjectSettings.Load(Application.contentRoot);
    }

    private bool RunIsOver
    {
        get
        {
            if (_options.QuitAfter is { } s && _clock.Elapsed.TotalSeconds >= s) return true;
            if (_options.QuitAfterFrames is { } n && _frames >= n - 1) return true;
            lock (_awaitedLines)
            {
                if (_options.QuitOnLog.Count == 0 || _awaitedLines.Count > 0) return false;
                _allLinesSeenAt ??= _frames;
                return _frames - _allLinesSeenAt.Value >= _options.FramesAfterLog;
            }
        }
    }

    // Lines may come from any thread (the embedded server's output, network replies).
    private void WatchForQuitLine(LogLevel level, string message)
    {
        lock (_awaitedLines) _awaitedLines.RemoveWhere(t => message.Contains(t, StringComparison.Ordinal));
    }

    private void Loop()
    {
        _clock.Start();
        foreach (var text in _options.QuitOnLog) _awaitedLines.Add(text);
        if (_awaitedLines.Count > 0) Log.AddSink(WatchForQuitLine);
        try { RunFrames(); }
        finally { Log.RemoveSink(WatchForQuitLine); }
    }

    private readonly FramePacer _pacer = new();

    private void RunFrames()
    {
        // Counted in frames, game time no longer follows the machine's speed: a busy machine plays the same run, only slower.
        var fixedStep = _options.QuitAfterFrames != null;
        for (; !Raylib.WindowShouldClose(); _frames++)
        {
            // Decided before the frame runs, so the frame that ends the run is the one drawn for --screenshot.
            _lastFrame = RunIsOver;
            Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Application.NotifyFocus(Raylib.IsWindowFocused());
            HostServices.audioOutput.Update();
            // A fight runs in whole steps of its own length: real time decides how many this frame takes.
            var worldFrames = fixedStep ? 1 : _pacer.FramesFor(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            if (worldFrames == 0) DrawFrame();
            for (var i = 0; i < worldFrames; i++)
            {
                Input.BeginFrame(_input);
                if (Input.GetKeyDown(KeyCode.F12)) _snapRequested = true;
                Overlay.Clear();
                DeveloperNoticeBanner.Queue(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                if (_startupError != null) _startupError.Queue(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _options.LogPath);
                Runtime.World.Frame(fixedStep ? DesktopOptions.FrameStep : Raylib.GetFrameTime(), i == worldFrames - 1 ? DrawFrame : null);
            }
            Raylib.EndDrawing();
            NoteLaunchTimeline();
            // A game clock for scripts that drive the window from outside: they wait for these lines, not for real seconds.
            if (fixedStep && _frames % TickFrames == 0) Log.Debug($"frame {_frames}");
            if (_lastFrame || Application.QuitRequested) break;
        }
    }

    // Seconds from the launch of the process to the first drawn frame and to each window that comes
    // to the front during the first half minute: the start-up's figures come from these lines.
    private readonly DateTime _launchedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _firstFrameNoted;
    private string? _frontWindow;

    private void NoteLaunchTimeline()
    {
        var since = (DateTime.UtcNow - _launchedAt).TotalSeconds;
        if (since > 30) return;
        if (!_firstFrameNoted)
        {
            _firstFrameNoted = true;
            Log.Info($"launch timeline: first frame drawn {since:0.000} s after launch");
        }
        var front = Velmora.Game.ui.WindowManager.CurrentWindowName;
        if (front != null && front != _frontWindow)
        {
            _frontWindow = front;
            Log.Info($"launch timeline: {front} in front {since:0.000} s after launch");
        }
    }

    private void DrawFrame()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Back to front: scene, then UI, then overlay. The UI renderer calls back with a sorting
        // order to have particles drawn among its own elements.
        _scene.Draw(w, h);
        _ui.Draw(w, h, order => _scene.DrawUiParticles(order, w, h));
        Overlay.Draw(_fonts, h);

        if (_snapRequested)
        {
            _snapRequested = false;
            var dir = Path.Combine(Application.persistentDataPath, "screenshots");
            // The milliseconds in the name keep quick successive presses from overwriting each
            // other.
            Capture(Path.Combine(dir, $"velmora-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        // The frame that ends the run is the one --screenshot keeps.
        if (_options.ScreenshotPath != null && (_lastFrame || Application.QuitRequested))
        {
            Capture(_options.ScreenshotPath);
            _screenshotTaken = true;
        }
    }

    // The window was closed: draw the world as it stands once more for the requested picture.
    private void RenderOnce()
    {
        Raylib.BeginDrawing();
        // Drops a pending F12 so that this extra drawing does not save a second picture.
        _snapRequested = false;
        DrawFrame();
        // DrawFrame has already captured if a quit was requested; otherwise it is done here,
        // before EndDrawing swaps the buffers.
        if (!_screenshotTaken) { Capture(_options.ScreenshotPath!); _screenshotTaken = true; }
        Raylib.EndDrawing();
    }

    private static void Capture(string path)
    {
        try
        {
            // Made absolute so that a bare file name also yields a folder to create.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The batch holds the frame's last draws until flushed; the screen has only the clear colour before that.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"screenshot saved: {full}");
            else Log.Error($"screenshot could not be written: {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"screenshot {path}: {e.Message}");
        }
    }
}
