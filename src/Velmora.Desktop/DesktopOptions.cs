/*
 * Turns the command-line arguments into one options object, or into an error text when an argument
 * is wrong. Parse walks the arguments from left to right, splits off an inline value, and hands
 * each value to a small checker that returns it converted or throws a FormatException. Parse
 * catches that exception itself, so callers see a null result and a message. Setters are private,
 * so after Parse returns, the options can only be read from outside. Options left out keep their
 * initial values.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Hosting;

namespace Velmora.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed class DesktopOptions
{
    /// <summary>The game's first scene: the root component and the start-up chain.</summary>
    public const string DefaultScene = "Assets/Scenes/Startup.scene";
    /// <summary>The host's own showcase of 3D drawing.</summary>
    public const string LauncherScene = "Assets/Scenes/Launcher.scene";

    public const string Usage =
        "Usage: Velmora.Desktop [--mode package|editor|updatable] [--content DIR] [--data-dir DIR]\n" +
        "                       [--size WxH] [--scene ASSETPATH] [--quit-after SECONDS]\n" +
        "                       [--quit-after-frames N] [--quit-on-log TEXT]... [--frames-after-log N]\n" +
        "                       [--screenshot PATH] [--log PATH] [--autoplay] [--help]";

    /// <summary>Game time of one frame when the run is counted in frames: the window's usual rate.</summary>
    public const float FrameStep = 1f / 60f;

    public HostResourceMode Mode { get; private set; } = HostResourceMode.Package;
    /// <summary>
    /// Null when not given and never empty, since NonEmpty refuses an empty value. Whether the
    /// directory exists is not checked here.
    /// </summary>
    public string? ContentDir { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Null when not given: the host starts from <see cref="DefaultScene"/>.</summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Null when not given; otherwise finite and above zero, as ParseSeconds ensures.
    /// </summary>
    public float? QuitAfter { get; private set; }
    /// <summary>When set, the run ends after that many frames, each one <see cref="FrameStep"/> of game time.</summary>
    public int? QuitAfterFrames { get; private set; }
    /// <summary>When not empty, the run ends once a log line has contained each of these texts.</summary>
    public IReadOnlyList<string> QuitOnLog => _quitOnLog;
    /// <summary>Frames still played after the last line of <see cref="QuitOnLog"/>.</summary>
    public int FramesAfterLog { get; private set; }
    /// <summary>
    /// Grows by one text for each --quit-on-log, in command-line order with repeats kept. The other
    /// value options overwrite, so their last occurrence wins.
    /// </summary>
    private readonly List<string> _quitOnLog = new();
    public string? ScreenshotPath { get; private set; }
    public string? LogPath { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>
    /// Setting this does not stop the parsing: a bad argument after --help still makes Parse return
    /// null with an error.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            var eq = name.IndexOf('=');
            // Splits at the first '=' only, so "--quit-on-log=a=b" gives the value "a=b".
            // Requiring eq > 2 leaves at least one character after the dashes; "--=x" stays whole
            // and ends up as an unknown option.
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inlineValue = name[(eq + 1)..]; name = name[..eq]; }

            // Call this at most once per option: without an inline value it moves the loop's own i
            // onto the next argument, so the loop does not read that value as an option.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following argument that starts with "--" counts as the next option, not as a
                // value. A text that really begins that way must use the inline form, as in
                // "--quit-on-log=--done". A single dash passes, so "--quit-after -5" reaches
                // ParseSeconds and is refused there.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{name} needs a value");
                return args[++i];
            }

            try
            {
                switch (name)
                {
                    case "--mode":
                        var mode = Value();
                        o.Mode = mode switch
                        {
                            "package" => HostResourceMode.Package,
                            "editor" => HostResourceMode.Editor,
                            "updatable" => HostResourceMode.Updatable,
                            _ => throw new FormatException($"--mode must be package, editor or updatable, not \"{mode}\""),
                        };
                        break;
                    case "--content": o.ContentDir = NonEmpty(name, Value()); break;
                    case "--data-dir": o.DataDir = NonEmpty(name, Value()); break;
                    case "--size": (o.Width, o.Height) = ParseSize(Value()); break;
                    case "--scene": o.Scene = ParseAssetPath(Value()); break;
                    case "--quit-after": o.QuitAfter = ParseSeconds(Value()); break;
                    case "--quit-after-frames": o.QuitAfterFrames = ParseFrames(name, Value(), 1); break;
                    case "--quit-on-log": o._quitOnLog.Add(NonEmpty(name, Value())); break;
                    case "--frames-after-log": o.FramesAfterLog = ParseFrames(name, Value(), 0); break;
                    case "--screenshot": o.ScreenshotPath = NonEmpty(name, Value()); break;
                    case "--log": o.LogPath = NonEmpty(name, Value()); break;
                    case "--autoplay": NoValue(name, inlineValue); o.Autoplay = true; break;
                    case "--help" or "-h": NoValue(name, inlineValue); o.Help = true; break;
                    // Value has not run on this path, so i still points at the option, and the
                    // message shows it as typed, including any "=value".
                    default: throw new FormatException($"unknown option \"{args[i]}\"");
                }
            }
            catch (FormatException e)
            {
                // The first bad argument ends the parsing, and the partly filled options are
                // dropped.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Keeps a switch from silently ignoring a value: "--autoplay=false" is an error rather than
    /// turning autoplay on.
    /// </summary>
    private static void NoValue(string name, string? inlineValue)
    {
        if (inlineValue != null) throw new FormatException($"{name} takes no value");
    }

    /// <summary>
    /// Needed because the inline form can carry an empty value: "--log=" passes Value with "" and
    /// is stopped here.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new FormatException($"{name} needs a value");

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // "800x600" gives (800, 600), while "800x600x2" splits into three parts and fails.
        // NumberStyles.None admits digits only, so signs and spaces are refused, and a number too
        // large for int fails to parse.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new FormatException($"--size must be WIDTHxHEIGHT (64 to 16384 pixels each), not \"{text}\"");
    }

    private static float ParseSeconds(string text)
    {
        // The invariant culture keeps "1.5" meaning one and a half on every system. NaN fails s >
        // 0, and infinity needs the separate finite check.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && float.IsFinite(s)) return s;
        throw new FormatException($"--quit-after must be a positive number of seconds, not \"{text}\"");
    }

    /// <summary>
    /// The lower bound differs by option: a run needs at least 1 frame, while 0 is valid for
    /// --frames-after-log.
    /// </summary>
    private static int ParseFrames(string name, string text, int least)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least) return n;
        throw new FormatException($"{name} must be a whole number of frames, at least {least}, not \"{text}\"");
    }

    // Scenes are asset paths inside the pack; anything that could climb out of it is refused.
    private static string ParseAssetPath(string text)
    {
        var path = text.Replace('\\', '/');
        // Rooted paths are tested on the raw text, the segments on the version with forward
        // slashes, so "..\x" is caught too. Empty segments also refuse "Assets//A.scene" and a
        // trailing slash.
        if (path.Length == 0 || path.StartsWith('/') || Path.IsPathRooted(text) || path.Split('/').Any(p => p is ".." or "." or ""))
            throw new FormatException($"--scene must be an asset path inside the pack, like {DefaultScene}, not \"{text}\"");
        return path;
    }
}
