/*
 * Passes each message to the console, an optional file and the registered sinks, through the
 * single method Write that the level-named shortcuts and Exception call. One lock guards the file,
 * the sink list and the fatal flag, so threads can log at the same time without mixing their
 * console and file lines. LogCapture plugs in as a sink from construction to Dispose and keeps its
 * own list under its own lock.
 */
namespace Velmora.Engine.Logging;

/// <summary>
/// Declaration order matters: Write compares levels by number, for the console threshold and for
/// choosing the error stream.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error, Fatal }

/// <summary>
/// The one log of the process. Lines go to every sink; the console and an optional file are
/// the standard sinks, tests add a capturing one. Safe to call from any thread: web requests
/// and loaders log from worker threads.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static readonly List<Action<LogLevel, string>> _sinks = new();
    private static StreamWriter? _file;

    [ScriptHidden] public static bool ConsoleEnabled { get; set; } = true;
    /// <summary>
    /// Limits the console only. At Warning, an Info line (1 &lt; 2) is not printed but still
    /// reaches the file and the sinks.
    /// </summary>
    [ScriptHidden] public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Debug;

    /// <summary>True once anything was logged at <see cref="LogLevel.Fatal"/>.</summary>
    public static bool FatalLogged { get; private set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Fatal(string message) => Write(LogLevel.Fatal, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (_gate)
        {
            if (level == LogLevel.Fatal) FatalLogged = true;
            if (ConsoleEnabled && level >= MinimumConsoleLevel)
            {
#pragma warning disable RS0030 // the log is the one writer to the console; everything else writes through it
                var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
#pragma warning restore RS0030
                writer.WriteLine(Format(level, message));
            }
            _file?.WriteLine(Format(level, message));
            // Copied under the lock so that the calls below can run outside it: a slow sink does
            // not hold up other threads, and a sink may add or remove sinks without disturbing the
            // loop. A sink removed after this copy can still get this one message.
            sinks = _sinks.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : _sinks.ToArray();
        }
        // Sinks get the bare message and its level, without the prefix from Format.
        foreach (var sink in sinks) sink(level, message);
    }

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[fatal] " + message,
    };

    [ScriptHidden] public static void AddSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Add(sink); }
    [ScriptHidden] public static void RemoveSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Remove(sink); }

    /// <summary>Copies every line to a file (appending) until <see cref="CloseFile"/>.</summary>
    [ScriptHidden]
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            // The full path is taken first because a bare file name has no directory part to
            // create.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    [ScriptHidden]
    public static void CloseFile()
    {
        // Null makes later writes skip the file.
        lock (_gate) { _file?.Dispose(); _file = null; }
    }

    internal static void ResetFatal() { lock (_gate) FatalLogged = false; }
}

/// <summary>Collects log lines while alive; for tests that check the exact texts the system logs.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    /// <summary>
    /// Kept in a field because RemoveSink must be given an equal delegate.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        // Runs on whichever thread logs, hence the lock.
        _sink = (l, m) => { lock (_lines) _lines.Add((l, m)); };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// Each read returns a fresh copy, so callers can enumerate it while other threads go on
    /// logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);
    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
    public int Count(string text) => Lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));
    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);
    public void Clear() { lock (_lines) _lines.Clear(); }
    public void Dispose() => Log.RemoveSink(_sink);
}
