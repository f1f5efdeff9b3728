/*
 * Runs the fight verifier as a console process. Run settles its options first, from the command
 * line, then the environment, then a search for the content pack. It then opens the store,
 * migrates it before any fight is taken, and blocks on the FightWorker loop. Ctrl+C and the end of
 * the parent process both cancel the one token source that ends this loop. Bad options or a
 * missing pack give exit code 2, an ordinary stop gives 0.
 */
using System.Diagnostics;
using Velmora.Server;
using Velmora.Server.Storage;

namespace Velmora.Verifier;

/// <summary>
/// The verifier worker: "Velmora.Verifier (--data-dir DIR | --postgres CONNECTION) [--content DIR]
/// [--parent-pid N]" (or VELMORA_SERVER_POSTGRES, which keeps a password off the command line).
/// It works the game server's fight queue until stopped, or until the process that started it is gone.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Velmora.Verifier (--data-dir DIR | --postgres CONNECTION) [--content DIR] [--parent-pid N]\n       Velmora.Verifier replay <content-dir> <log-file>";

    public static int Main(string[] args) => Run(args);

    public static int Run(string[] args)
    {
        // Must come before the option loop, which would reject the word "replay" and its
        // positional arguments as unknown options.
        if (args.Length > 0 && args[0] == "replay") return ReplayCommand.Run(args);
        string? dataDir = null, postgres = null, content = null;
        int? parent = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it. At the end of the
            // array i stays put, and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            try
            {
                switch (args[i])
                {
                    case "--data-dir": dataDir = Value(); break;
                    case "--postgres": postgres = Value(); break;
                    case "--content": content = Value(); break;
                    // Text that is no number throws FormatException and one too large for an int
                    // OverflowException; the filter below turns both into a usage error.
                    case "--parent-pid": parent = int.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException("unknown option " + args[i]);
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        // The environment only fills what the command line left unset, and a blank variable counts
        // as unset.
        postgres ??= NonEmpty(Environment.GetEnvironmentVariable("VELMORA_SERVER_POSTGRES"));
        dataDir ??= NonEmpty(Environment.GetEnvironmentVariable("VELMORA_DATA_DIR"));
        if (postgres == null && dataDir == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        content ??= FindContent();
        if (content == null)
        {
            Console.Error.WriteLine("no content pack found: give --content the folder that holds Assets");
            return 2;
        }
        FightVerifier verifier;
        // The constructor checks for the Assets folder, so a wrong --content ends here, before the
        // store is opened.
        try { verifier = new FightVerifier(content); }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // Postgres wins when both are set, even if the data directory came from the command line
        // and the connection from the environment.
        var store = postgres != null ? GameStore.Postgres(postgres) : GameStore.Sqlite(ServerHost.SqliteFile(dataDir!));
        using var stop = new CancellationTokenSource();
        // Cancelling the key press keeps the runtime from ending the process at once, so the loop
        // can return and the store be disposed.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        if (parent is { } pid) WatchParent(pid, stop);
        store.MigrateAsync(stop.Token).GetAwaiter().GetResult();
        Console.WriteLine($"verifier: content {verifier.ContentVersion}, store {store.Dialect}");
        var worker = new FightWorker(store, verifier, TimeProvider.System, Console.WriteLine);
        // RunAsync returns on cancellation instead of throwing, so the disposal below is reached;
        // 100 ms is the wait between looks at an empty queue.
        worker.RunAsync(TimeSpan.FromMilliseconds(100), stop.Token).GetAwaiter().GetResult();
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    private static void WatchParent(int pid, CancellationTokenSource stop)
    {
        Process parent;
        // GetProcessById throws ArgumentException when no such process runs; the parent is then
        // taken as already gone and the stop comes at once.
        try { parent = Process.GetProcessById(pid); }
        catch (ArgumentException) { stop.Cancel(); return; }
        _ = Task.Run(async () =>
        {
            await parent.WaitForExitAsync();
            await stop.CancelAsync();
        });
    }

    /// <summary>The pack beside the program, else the repository's content folder above it.</summary>
    public static string? FindContent()
    {
        // Climbs from the program's folder to the root and takes the nearest match. A "content"
        // folder without Assets inside is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Assets"))) return candidate;
        }
        return null;
    }
}
