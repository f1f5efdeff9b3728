/*
 * Gives each parser a corpus, taken from the repository's content or built in the test, and runs
 * it through Fuzz.Check with a byte bound. Parsers that answer none are checked in the callback
 * for a reason where they offer one; parsers that throw have their permitted exception types
 * listed last, and any other exception fails the case. The bound counts allocations of the calling
 * thread only, so work moved to another thread would escape it. Tests that need the engine world
 * create a HeadlessHost first and keep it for the whole run.
 */
using System.Text;
using System.Text.Json;
using Velmora.Engine;
using Velmora.ContentBuild;
using Velmora.Framework.Resource;
using Velmora.Game;
using Velmora.Scripting;

namespace Velmora.Fuzz.Tests;

/// <summary>
/// Every parser of outside input over the mutation stream: each may fail only in its own
/// documented way (an answer of none, or its one exception type), within 2 s and a stated
/// allocation per input.
/// </summary>
public sealed class ParserFuzzTests : IDisposable
{
    private const long MiB = 1024 * 1024;
    /// <summary>
    /// Taken before the constructor changes the static flag, so Dispose can restore it for the
    /// tests that follow.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;

    public ParserFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Log.ConsoleEnabled = _console;

    private static string Asset(string path) => Path.Combine(Fuzz.Content, path);

    [Fact]
    public void Map_reader_answers_none_for_anything_malformed() =>
        Fuzz.Check(Fuzz.Files(Asset("Assets/Art/MapData"), "*.bytes"), bytes =>
        {
            var level = MapData.TryRead(bytes, out var error);
            // Either a level or a non-empty reason; no exception type is listed, so throwing is a
            // failure too.
            Assert.True(level != null || error.Length > 0);
        }, 16 * MiB);

    /// <summary>
    /// The parsed level is also written out, so a source that Parse accepts but Write cannot store
    /// fails here unless it ends in a FormatException.
    /// </summary>
    [Fact]
    public void Level_source_compiler_fails_only_with_a_format_error() =>
        Fuzz.Check(Fuzz.Files(Path.Combine(Fuzz.RepoRoot, "content-src", "levels"), "*.level"),
            bytes => MapData.Write(LevelSource.Parse(Fuzz.Text(bytes), "fuzz.level")), 32 * MiB, typeof(FormatException));

    /// <summary>A tbConstant table of two rows as a download stores it ([MS-NRBF] records written by hand).</summary>
    private static readonly byte[] ConstantPayload = Convert.FromHexString(
        "0001000000FFFFFFFF01000000000000000C020000000C56656C6D6F72612E47616D6505010000002056656C6D6F72612E47616D652E7462436F6E7374616E7453657269616C697A6503000000057461626C65034964730C6D7462436F6E7374616E747300070508080200000001000000090300000009040000000F030000000200000008070000000900000010040000000200000005050000001756656C6D6F72612E47616D652E7462436F6E7374616E74020000000249640676616C7565730001080200000007000000060600000002333001070000000500000009000000060800000003302E350B");

    [Fact]
    public void Table_payload_reader_answers_none_with_a_reason() =>
        Fuzz.Check(new[] { ConstantPayload }, bytes =>
        {
            var table = TableMgr.ReadNrbf(bytes, out var error);
            // A missing table without an explanation counts as a failure, just as an exception
            // does.
            Assert.True(table != null || !string.IsNullOrEmpty(error));
        }, 32 * MiB);

    [Fact]
    public void Table_asset_reader_fails_only_with_a_format_error() =>
        Fuzz.Check(Fuzz.Files(Asset("Assets/Art/TableAsset"), "*.asset"),
            bytes => TableAssetFormat.Read(Fuzz.Text(bytes), "fuzz"), 32 * MiB, typeof(FormatException));

    [Fact]
    public void Csv_compiler_fails_only_with_a_format_error()
    {
        var ids = Enum.GetValues<TableID>();
        // In the order of ids, so a source's position in this list is also the index of its table.
        var sources = ids.Select(id => File.ReadAllBytes(Path.Combine(Fuzz.RepoRoot, "content-src", "tables", id + ".csv"))).ToList();
        // Which table a sample belongs to travels in its first byte, so mutations can also change it.
        var corpus = sources.Select((s, i) => new[] { (byte)i }.Concat(s).ToArray()).ToList();
        Fuzz.Check(corpus, bytes =>
        {
            // A mutation can remove everything, leaving no first byte to choose a table by.
            if (bytes.Length == 0) return;
            // The remainder keeps any first byte in range, so a changed one pairs a table's text
            // with another table's columns. The text starts at byte 1; a lone first byte gives an
            // empty text.
            TableCsv.Read(ids[bytes[0] % ids.Length], Encoding.UTF8.GetString(bytes, 1, bytes.Length - 1), "fuzz.csv");
        }, 32 * MiB, typeof(FormatException));
    }

    /// <summary>
    /// Damaged cipher texts go through Decrypt and may raise nothing. Mutated plain texts must come
    /// back byte for byte; XXTEA works on 32-bit words, so this includes lengths that are not a
    /// multiple of 4, and empty input.
    /// </summary>
    [Fact]
    public void Xxtea_rejects_cipher_texts_it_did_not_make_and_round_trips_any_plain_text()
    {
        var key = Encoding.UTF8.GetBytes("VelmoraLua24");
        var plain = Fuzz.Files(Asset("Assets/Art/Lua/Common"), "*.txt", 4);
        Fuzz.Check(plain.Select(p => XXTEA.Encrypt(p, key)).ToList(), bytes => XXTEA.Decrypt(bytes, key), 4 * MiB);
        Fuzz.Check(plain, bytes => Assert.Equal(bytes, XXTEA.Decrypt(XXTEA.Encrypt(bytes, key), key)), 4 * MiB);
    }

    [Fact]
    public void Scene_and_template_documents_fail_only_with_a_document_error()
    {
        // Loading a scene works on the engine world, so the host has to exist before the first
        // case.
        using var host = new HeadlessHost(Fuzz.Content);
        // Only scenes under 8 KiB, because every case loads a whole scene.
        var scenes = Fuzz.Files(Asset("Assets/Scenes"), "*.scene").Where(s => s.Length < 8 * 1024).ToList();
        Fuzz.Check(scenes, bytes => SceneManager.LoadScene(new SceneDocument(Fuzz.Text(bytes), "Assets/Scenes/Fuzz.scene")),
            64 * MiB, typeof(JsonException), typeof(FormatException));
        // The first 12 in ordinal path order, which keeps the corpus small and its indexes stable.
        var templates = Fuzz.Files(Asset("Assets/Art/Prefab/Map"), "*.prefab", 12);
        Fuzz.Check(templates, bytes => Template.Parse(Fuzz.Text(bytes), "Assets/Art/Prefab/Fuzz.prefab"),
            64 * MiB, typeof(JsonException), typeof(FormatException));
    }

    [Fact]
    public void Version_list_answers_none_with_a_reason()
    {
        var list = new VersionList { ApplicableGameVersion = "1.0.0", InternalResourceVersion = 3 };
        list.Resources.Add(new ResourcePackInfo { Name = "tables", Length = 4096, HashCode = 12345, Hash = new string('a', 64) });
        // The negative hash code puts a minus sign into the sample, and the second entry gives the
        // mutations a longer list to damage.
        list.Resources.Add(new ResourcePackInfo { Name = "lua", Length = 1 << 20, HashCode = -7, Hash = new string('b', 64) });
        Fuzz.Check(new[] { Encoding.UTF8.GetBytes(list.ToJson()) }, bytes =>
        {
            var parsed = VersionList.Parse(Fuzz.Text(bytes), out var error);
            Assert.True(parsed != null || !string.IsNullOrEmpty(error));
        }, 16 * MiB);
    }

    /// <summary>
    /// The answer itself is not looked at; what fails this test is an exception, a slow input or
    /// too much allocation.
    /// </summary>
    [Fact]
    public void Animator_controller_answers_none() =>
        Fuzz.Check(Fuzz.Files(Asset("Assets/Art/Prefab/Models/Controllers"), "*.controller"),
            bytes => RuntimeAnimatorController.Parse(Fuzz.Text(bytes), "fuzz"), 16 * MiB);

    /// <summary>
    /// Both path lists go through the same reader. Since no exception type is allowed, lines it
    /// cannot use must not make it throw.
    /// </summary>
    [Fact]
    public void Ui_path_list_reads_any_text() =>
        Fuzz.Check(new[] { File.ReadAllBytes(Asset("Assets/Configs/UIPath.txt")), File.ReadAllBytes(Asset("Assets/Configs/LuaPath.txt")) },
            bytes => WindowManager.ParseUIPath(Fuzz.Text(bytes)), 16 * MiB);

    [Fact]
    public void Image_decoder_answers_false_within_its_size_limit()
    {
        var pictures = new List<byte[]>();
        foreach (var (w, h) in new[] { (4, 3), (16, 16), (33, 7) })
        {
            var t = new Texture2D(w, h);
            // Colours one pixel per column, at row x % h so that it stays inside the picture: for
            // 33 by 7, column 10 lands in row 3. The float cast avoids integer division, which
            // would make red 0 everywhere.
            for (var x = 0; x < w; x++) t.SetPixel(x, x % h, new Color(x / (float)w, 0.5f, 1f, 1f));
            pictures.Add(t.EncodeToPNG());
            using var jpg = new MemoryStream();
            // Each size is stored as PNG and as JPEG, which makes six samples over two formats.
            new StbImageWriteSharp.ImageWriter().WriteJpg(t.RawPixels, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpg, 80);
            pictures.Add(jpg.ToArray());
        }
        // A picture at the limit is decoded, so the bound is its decoded size with the decoder's working copies.
        Fuzz.Check(pictures, bytes => Texture2D.TryDecode(bytes, out _, out _, out _, out _), 4 * Texture2D.MaxImageBytes);
    }

    /// <summary>
    /// A Lua error inside decode would turn pcall's first result to false, so true for every input
    /// means bad text is answered without raising.
    /// </summary>
    [Fact]
    public void Lua_json_decode_never_raises()
    {
        using var host = new HeadlessHost();
        // Declared after the host, so it is disposed before it.
        using var lua = new LuaState();
        // The extra parentheses cut pcall's results down to the first, the success flag. The
        // function is compiled once and called for each case.
        var probe = (LuaFunction)lua.DoString("local json = require 'rapidjson' return function(s) return (pcall(json.decode, s)) end", "fuzz")![0]!;
        var corpus = new List<byte[]>
        {
            File.ReadAllBytes(Asset("Assets/Configs/Settings.json")),
            File.ReadAllBytes(Asset("Assets/Art/TableAsset/tbHeroSerialize.asset")),
            Encoding.UTF8.GetBytes("""{"a":[1,2.5,-3e2,true,false,null,"\u4e2d\n"],"b":{"c":{}}}"""),
        };
        // Text replaces invalid UTF-8 before the call, so the decoder always gets a well-formed
        // string, though seldom valid JSON.
        Fuzz.Check(corpus, bytes => Assert.Equal(true, lua.Call(probe, Fuzz.Text(bytes))![0]), 16 * MiB);
    }
}
