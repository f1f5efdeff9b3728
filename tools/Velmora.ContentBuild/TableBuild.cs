using System.Text;
using Velmora.Game;

namespace Velmora.ContentBuild;

/// <summary>
/// Compiles the design tables from their CSV sources into table assets, all or nothing: every
/// table is read and checked before the first file is written, and each file is written
/// beside its target and then moved over it, so a bad source leaves the old output whole.
/// </summary>
public static class TableBuild
{
    /// <summary>The tables of <paramref name="sourceFolder"/> ("tbHero.csv"…); the problems found (file, row, column, text) instead when any.</summary>
    public static List<TableDataBase> Compile(string sourceFolder, List<string> problems)
    {
        var tables = new List<TableDataBase>();
        foreach (var id in Enum.GetValues<TableID>())
        {
            var path = Path.Combine(sourceFolder, id + ".csv");
            try
            {
                if (!File.Exists(path)) { problems.Add($"{path}: missing"); continue; }
                tables.Add(TableCsv.Read(id, File.ReadAllText(path), path));
            }
            catch (FormatException e) { problems.Add(e.Message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add($"{path}: {e.Message}"); }
        }
        return problems.Count == 0 ? tables : new List<TableDataBase>();
    }

    /// <summary>Writes "&lt;table&gt;Serialize.asset" files: first all to temporary files, then each moved into place.</summary>
    public static void Write(IReadOnlyList<TableDataBase> tables, string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var staged = new List<(string Temp, string Final)>();
        try
        {
            foreach (var table in tables)
            {
                var final = Path.Combine(outFolder, table.table + "Serialize.asset");
                staged.Add((AtomicFile.WriteTemporary(final, Encoding.UTF8.GetBytes(TableAssetFormat.Write(table) + "\n")), final));
            }
            foreach (var (temp, final) in staged) AtomicFile.Replace(temp, final);
        }
        finally
        {
            foreach (var (temp, _) in staged)
                if (File.Exists(temp)) AtomicFile.Discard(temp);
        }
    }
}
