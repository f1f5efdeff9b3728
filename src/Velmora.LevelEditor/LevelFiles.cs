using System.Text;

namespace Velmora.LevelEditor;

/// <summary>The player's own levels: ".level" files in the "levels" folder of the data folder.</summary>
[ScriptVisible]
public static class LevelFiles
{
    public static string Folder => Path.Combine(Application.persistentDataPath, "levels");

    /// <summary>A file name from a level name: letters, digits, '-' and '_' (other characters become '_'), at most 40.</summary>
    public static string FileNameOf(string levelName)
    {
        var b = new StringBuilder();
        foreach (var c in levelName.Trim())
            if (b.Length < 40) b.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return (b.Length == 0 ? "level" : b.ToString()) + ".level";
    }

    /// <summary>Writes the draft whole or not at all; the file name written, "" when it failed (logged).</summary>
    public static string Save(LevelDraft draft)
    {
        var file = FileNameOf(draft.name);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(Path.Combine(Folder, file), draft.ToText());
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level editor: could not save {file}: {e.Message}");
            return "";
        }
    }

    /// <summary>The saved levels' file names, sorted.</summary>
    public static string[] List() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.level").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();

    /// <summary>A saved level, or null when it is missing or cannot be read (logged).</summary>
    public static LevelDraft? Load(string file)
    {
        if (Path.GetFileName(file) != file || !file.EndsWith(".level", StringComparison.Ordinal)) { Log.Error($"Level editor: \"{file}\" is not a level file name"); return null; }
        try
        {
            return LevelDraft.FromText(File.ReadAllText(Path.Combine(Folder, file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Level editor: could not load {file}: {e.Message}");
            return null;
        }
    }
}
