/*
 * Covers reading CSV sources into game tables and building the table assets from them. The reader
 * tests feed inline CSV text and check parsed rows or the position named in the error. The build
 * test works on a temporary copy of the repository's table sources: it first spoils one source and
 * expects no output change, then restores it and expects a complete build matching the shipped
 * pack.
 */
using Velmora.Game;

namespace Velmora.ContentBuild.Tests;

public class TableCsvTests
{
    /// <summary>
    /// The first case needs a quoted comma and doubled quotes to stay inside one field, giving two
    /// rows. The second has CRLF endings and a blank last line that must not count as a row.
    /// </summary>
    [Theory]
    [InlineData("Id,values\n1,\"a,b\"\n2,\"say \"\"hi\"\"\"\n", 2, "a,b")]
    [InlineData("Id,values\r\n7,x\r\n\r\n", 1, "x")]
    public void Csv_tables_parse_quotes_and_blank_lines(string csv, int rows, string firstValue)
    {
        var t = (tbConstantSerialize)TableCsv.Read(TableID.tbConstant, csv, "c.csv");
        Assert.Equal(rows, t.mtbConstants.Count);
        Assert.Equal(firstValue, t.mtbConstants[0].values);
        Assert.Equal(t.mtbConstants.Select(r => r.Id), t.Ids);
    }

    /// <summary>
    /// Rows are counted with the header as row 1, so the first data row is row 2. 99999999999 is
    /// made of digits only but exceeds the Int32 maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Id,nope\n1,2\n", "column \"nope\"")]
    [InlineData("Id,values\nx,2\n", "row 2, column 1 \"Id\": \"x\" is not a Int32")]
    [InlineData("Id,values\n1,a\n99999999999,b\n", "row 3, column 1 \"Id\": \"99999999999\" is not a Int32")]
    public void Bad_csv_names_the_problem(string csv, string expected)
    {
        var e = Assert.Throws<FormatException>(() => TableCsv.Read(TableID.tbConstant, csv, "c.csv"));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Modern .NET parses 1e999 and -1e40 to infinity as floats instead of failing, so a plain
    /// parse would let them through; the reader has to refuse them as it refuses malformed text.
    /// </summary>
    [Theory]
    [InlineData("1e999", "\"1e999\" is not a Single")]
    [InlineData("-1e40", "\"-1e40\" is not a Single")]
    [InlineData("1.5.2", "\"1.5.2\" is not a Single")]
    public void A_bad_number_in_a_float_column_names_file_row_column_and_text(string life, string expected)
    {
        var csv = "Id,name,life\n201,a,100\n202,b," + life + "\n";
        var e = Assert.Throws<FormatException>(() => TableCsv.Read(TableID.tbHero, csv, "tbHero.csv"));
        Assert.StartsWith("tbHero.csv: row 3, column 3 \"life\":", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_table_build_with_one_bad_source_writes_nothing_and_a_good_one_writes_all()
    {
        var root = Path.Combine(Path.GetTempPath(), "velmora-tables-" + Guid.NewGuid().ToString("N"));
        var src = Path.Combine(root, "src");
        var output = Path.Combine(root, "out");
        try
        {
            Directory.CreateDirectory(output);
            CopyDirectory(Path.Combine(RepoContent.Sources, "tables"), src);
            // This old file is the witness that a failed build neither replaces nor removes
            // existing output.
            File.WriteAllText(Path.Combine(output, "tbHeroSerialize.asset"), "old");
            File.AppendAllText(Path.Combine(src, "tbMonster.csv"), "9999,x,y,1,2e99,3,4,5,6,7,8,i,m\n");

            var problems = new List<string>();
            // One bad value empties the whole result, although the other tables are sound.
            Assert.Empty(TableBuild.Compile(src, problems));
            var problem = Assert.Single(problems);
            Assert.Contains("tbMonster.csv: row", problem);
            Assert.Contains("\"2e99\"", problem);
            Assert.Equal(new[] { "tbHeroSerialize.asset" }, Directory.GetFiles(output).Select(Path.GetFileName));
            Assert.Equal("old", File.ReadAllText(Path.Combine(output, "tbHeroSerialize.asset")));

            File.Copy(Path.Combine(RepoContent.Sources, "tables", "tbMonster.csv"), Path.Combine(src, "tbMonster.csv"), overwrite: true);
            // Compile adds to the list it is given, so the earlier problem must go before the
            // second run.
            problems.Clear();
            TableBuild.Write(TableBuild.Compile(src, problems), output);
            Assert.Empty(problems);
            Assert.Equal(9, Directory.GetFiles(output, "*.asset").Length);
            Assert.Empty(Directory.GetFiles(output, "*.tmp"));
            var shipped = Path.Combine(RepoContent.Pack, AssetUtility.GetTableAsset("tbHeroSerialize"));
            // Fails when the hero source and the asset in the pack drift apart.
            Assert.Equal(File.ReadAllText(shipped), File.ReadAllText(Path.Combine(output, "tbHeroSerialize.asset")));
        }
        finally { Directory.Delete(root, true); }
    }

    private static void CopyDirectory(string from, string to)
    {
        // Copies only the files directly inside the folder, not its subfolders.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
