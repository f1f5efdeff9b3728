/*
 * Command line entry point that builds, checks, packs and serves the game content. Run picks a
 * command from the first argument, fills in missing folder options with paths below the repository
 * root that FindRepoRoot finds, and returns the command's result as the process exit code. The
 * table, level, API, lint and validate commands are handled here on top of the build library,
 * while pack, serve and art are passed on with the raw arguments. Problems go to standard error
 * and results to standard output, so scripts can tell them apart.
 */
using Velmora.ContentBuild;
using Velmora.Game;

// Builds the compiled parts of the content pack from content-src/ and checks them.
return ContentTool.Run(args);

/// <summary>
/// Exit codes set here: 0 for success, 1 for problems in the content or a failed file operation, 2
/// for a missing or unknown command.
/// </summary>
internal static class ContentTool
{
    private const string Usage = "usage: Velmora.ContentTool tables [--src DIR] [--out DIR]\n       Velmora.ContentTool levels [--src DIR] [--out DIR]\n       Velmora.ContentTool validate [--content DIR]\n       Velmora.ContentTool api\n       Velmora.ContentTool lint [--content DIR]\n" + Velmora.ContentTool.UpdateCommands.PackUsage + "\n" + Velmora.ContentTool.UpdateCommands.ServeUsage + "\n" + Velmora.ContentTool.Art.ArtCommand.Usage;

    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        // The scripts reach the level editor's types as the desktop registers them.
        Velmora.Game.script.ScriptTypes.AddAssembly(typeof(Velmora.LevelEditor.LevelDraft).Assembly);
        var root = FindRepoRoot();
        string Opt(string name, string fallback)
        {
            // Takes the argument after the first occurrence of the name, so with "--src a --src b"
            // the value is "a". An option that is absent, or last with nothing after it, gives the
            // fallback.
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }
        try
        {
            switch (args[0])
            {
                case "tables":
                    return BuildTables(Opt("--src", Path.Combine(root, "content-src", "tables")), Opt("--out", Path.Combine(root, "content", "Assets", "Art", "TableAsset")));
                case "levels":
                    return BuildLevels(Opt("--src", Path.Combine(root, "content-src", "levels")), Opt("--out", Path.Combine(root, "content", "Assets", "Art", "MapData")));
                case "validate":
                    return Validate(Opt("--content", Path.Combine(root, "content")));
                case "api":
                    return WriteApi(root);
                case "lint":
                    return Lint(Opt("--content", Path.Combine(root, "content")));
                case "pack":
                    return Velmora.ContentTool.UpdateCommands.Pack(args, root);
                case "art":
                    return Velmora.ContentTool.Art.ArtCommand.Run(args, root);
                case "serve":
                    return Velmora.ContentTool.UpdateCommands.Serve(args, root);
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // Bad input and file errors end as one line and code 1; other exception types pass
            // through the filter and end the process with a stack trace.
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    // The Lua API reference and the language server's annotations, from the script registry.
    private static int WriteApi(string root)
    {
        // The generated paths are relative to the repository root, and files already there are
        // overwritten.
        foreach (var (path, text) in ScriptApi.Generate(ScriptApi.Surface()))
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            Console.WriteLine("wrote " + path);
        }
        return 0;
    }

    /// <summary>
    /// A single finding is enough for exit code 1, so the command can stop a build script.
    /// </summary>
    private static int Lint(string content)
    {
        if (!Directory.Exists(content)) { Console.Error.WriteLine($"error: missing {content}"); return 1; }
        var findings = ScriptLint.Run(content, ScriptApi.Surface());
        foreach (var f in findings) Console.Error.WriteLine(f);
        Console.WriteLine(findings.Count == 0 ? "lint: no findings" : $"lint: {findings.Count} findings");
        return findings.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// All or nothing: Compile collects the problems of the whole source folder, and Write runs
    /// only when there are none, so a bad source leaves the existing output as it was.
    /// </summary>
    private static int BuildTables(string src, string outDir)
    {
        var problems = new List<string>();
        var tables = TableBuild.Compile(src, problems);
        foreach (var p in problems) Console.Error.WriteLine("error: " + p);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} problems; nothing written to {outDir}");
            return 1;
        }
        TableBuild.Write(tables, outDir);
        foreach (var t in tables) Console.WriteLine($"{t.table}: {t.Ids.Count} rows");
        Console.WriteLine($"{tables.Count} tables written to {outDir}");
        return 0;
    }

    /// <summary>
    /// A missing source folder is reported here, before the compiler is given the output folder.
    /// </summary>
    private static int BuildLevels(string src, string outDir)
    {
        if (!Directory.Exists(src)) { Console.Error.WriteLine($"error: missing {src}"); return 1; }
        var built = LevelCompiler.CompileFolder(src, outDir, Console.WriteLine);
        Console.WriteLine($"{built.Count} maps written to {outDir}");
        return 0;
    }

    /// <summary>
    /// Keeps going after a failure and adds up the problems of all four checks, so one run shows
    /// everything to correct.
    /// </summary>
    private static int Validate(string content)
    {
        var errors = 0;
        // The enum is the list of required tables: a member without its file counts as an error,
        // since a missing file or folder raises an IOException. Adding a member therefore requires
        // adding its asset.
        foreach (var id in Enum.GetValues<TableID>())
        {
            var path = Path.Combine(content, "Assets", "Art", "TableAsset", id + "Serialize.asset");
            try { TableAssetFormat.Read(File.ReadAllText(path), id + "Serialize"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { Console.Error.WriteLine($"error: {path}: {e.Message}"); errors++; }
        }
        // Looks beside the content folder, so "/repo/content" leads to "/repo/content-src/tables".
        // GetFullPath is needed because a bare "content" has no parent to take. Content without
        // sources next to it skips this check.
        var sources = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content))!, "content-src", "tables");
        if (Directory.Exists(sources))
        {
            var problems = new List<string>();
            // Compiled only for the problems it reports; the tables are dropped and nothing is
            // written.
            TableBuild.Compile(sources, problems);
            foreach (var p in problems) Console.Error.WriteLine("error: " + p);
            errors += problems.Count;
        }
        var maps = Path.Combine(content, "Assets", "Art", "MapData");
        // Maps are optional, unlike tables: without the folder there is nothing to check. A null
        // result from TryRead marks a bad map, and error says why.
        if (Directory.Exists(maps))
            foreach (var path in Directory.GetFiles(maps, "*.bytes"))
                if (MapData.TryRead(File.ReadAllBytes(path), out var error) == null) { Console.Error.WriteLine($"error: {path}: {error}"); errors++; }
        foreach (var problem in Velmora.ContentTool.Art.AtlasReferences.Check(content))
        {
            Console.Error.WriteLine("error: " + problem);
            errors++;
        }
        Console.WriteLine(errors == 0 ? "content valid" : $"{errors} problems");
        return errors == 0 ? 0 : 1;
    }

    private static string FindRepoRoot()
    {
        // Climbs from the working directory, so a start in "/repo/tools/x" still finds "/repo" by
        // its solution file. Outside a repository the working directory itself is used.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
