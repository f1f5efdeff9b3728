/*
 * Hands each reader to Fuzz.Check, which runs the samples unchanged first and then the seeded
 * cases. The callback asserts what must hold when a reader accepts an input; the exception types
 * listed last are the refusals that pass, and with none listed any exception fails the test.
 * Readers that take a path get their bytes through one file under _dir, rewritten for each case,
 * and run Fuzz.FileIterations cases to limit disk work. Console logging is switched off for each
 * test and put back by Dispose.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Framework.Resource;
using Velmora.Game;
using Velmora.Server;
using Velmora.Server.Api;

namespace Velmora.Fuzz.Tests;

/// <summary>
/// The readers of what arrives from outside the game's own code: sounds, downloaded packs and
/// their signed list, the server's request bodies and the saved player data. Each may refuse an
/// input only in its own documented way, within 2 s and a stated allocation per input.
/// </summary>
public sealed class InputFuzzTests : IDisposable
{
    private const long MiB = 1024 * 1024;
    /// <summary>
    /// Read before the constructor body switches the static flag off, so it holds the value to
    /// restore.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-fuzz-").FullName;

    public InputFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = _console;
        // A file still in use must not fail a test that passed; the temporary folder is then left
        // behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds a minimal WAV file at 8000 Hz. For 16 bits, 2 channels and 30 frames the data is 30 *
    /// 2 * 16 / 8 = 120 bytes, the block size 4 and the byte rate 32000.
    /// </summary>
    private static byte[] Wav(int format, int bits, int channels, int frames)
    {
        var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = frames * channels * bits / 8;
        // The u8 literals are written as bare bytes; a string would get a length prefix and break
        // the header. The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the fmt
        // chunk and 8 for the data header make 36, plus the data.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(8000);
        w.Write(8000 * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data);
        // The cast wraps at 256, giving a varied pattern that is the same on every run.
        for (var i = 0; i < data; i++) w.Write((byte)(i * 37));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// A refusal needs a reason, and an accepted sound may hold no NaN or infinity, which a damaged
    /// float sample could otherwise carry through.
    /// </summary>
    private static void Decodes(byte[] bytes)
    {
        var sound = AudioDecoder.Decode(bytes, 1 << 18, out var error);
        Assert.True(sound != null || !string.IsNullOrEmpty(error));
        if (sound != null) Assert.All(sound.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Wav_decoding_answers_none_with_a_reason() =>
        Fuzz.Check(new[] { Wav(1, 8, 1, 40), Wav(1, 16, 2, 30), Wav(1, 24, 1, 20), Wav(0xFFFE, 32, 2, 10), Wav(3, 32, 1, 25) }, Decodes, 16 * MiB);

    /// <summary>
    /// Ordinal order keeps the corpus the same on every machine, since cases pick samples by index.
    /// If no file is under 3000 bytes the corpus is empty and Fuzz.Check fails.
    /// </summary>
    [Fact]
    public void Mp3_decoding_answers_none_with_a_reason() =>
        Fuzz.Check(Directory.GetFiles(Path.Combine(Fuzz.Content, "Assets/Art/Music"), "*.mp3").Order(StringComparer.Ordinal)
            .Where(f => new FileInfo(f).Length < 3000).Take(3).Select(File.ReadAllBytes).ToList(), Decodes, 64 * MiB);

    [Fact]
    public void Clip_loading_reads_a_length_or_answers_none()
    {
        var sounds = Directory.GetFiles(Path.Combine(Fuzz.Content, "Assets/Art/Music"), "*.mp3").Order(StringComparer.Ordinal)
            .Where(f => new FileInfo(f).Length < 3000).Take(2).Select(File.ReadAllBytes).Append(Wav(1, 16, 2, 30)).ToList();
        var path = Path.Combine(_dir, "clip.snd");
        Fuzz.Check(Fuzz.FileIterations, sounds, bytes =>
        {
            File.WriteAllBytes(path, bytes);
            // A null clip is a valid refusal; a clip that loads must have a usable rate and
            // channel count.
            if (AudioClip.Load(path, "fuzz") is { } clip) Assert.True(clip.length >= 0 && clip.frequency > 0 && clip.channels > 0);
        }, 64 * MiB);
    }

    [Fact]
    public void Pack_reader_unpacks_only_into_its_staging_folder_or_refuses_the_pack()
    {
        var source = Path.Combine(_dir, "source");
        var files = new[] { ("Assets/Configs/UIPath.txt", "Assets/Configs/UIPath.txt"), ("Assets/Art/Lua/Common/entry.lua.txt", "Assets/Art/Lua/Common/entry.lua.txt") }
            .Select(f => (f.Item1, Path.Combine(Fuzz.Content, f.Item2))).ToList();
        // The info describes the undamaged zip and stays fixed while the zip bytes are mutated, so
        // Stage has to notice the mismatch.
        var (zip, info) = ResourcePackBuilder.Build("fuzz", files);
        // The trailing separator matters: the checks below append "Assets" straight to this
        // string.
        var root = Path.Combine(_dir, "rw") + Path.DirectorySeparatorChar;
        var staging = Path.Combine(root, "Download", "fuzz.staging");
        var zipPath = Path.Combine(_dir, "fuzz.zip");
        Fuzz.Check(Fuzz.FileIterations, new[] { zip }, bytes =>
        {
            File.WriteAllBytes(zipPath, bytes);
            try
            {
                var (record, moves) = PackArchive.Stage(info, zipPath, root, staging);
                // The separator after the staging path keeps a sibling such as "fuzz.staging2"
                // from passing as inside it.
                Assert.All(moves, m => Assert.StartsWith(staging + Path.DirectorySeparatorChar, m.From, StringComparison.Ordinal));
                Assert.All(moves, m => Assert.StartsWith(root + "Assets" + Path.DirectorySeparatorChar, m.To, StringComparison.Ordinal));
                Assert.Equal(moves.Count, record.Files.Count);
            }
            finally
            {
                // Nothing but the staging folder is ever written.
                Assert.Equal(Directory.Exists(root) ? new[] { Path.Combine(root, "Download") } : Array.Empty<string>(),
                    Directory.Exists(root) ? Directory.GetFileSystemEntries(root) : Array.Empty<string>());
                // Each case starts without the folder, so leftovers of one input cannot hide or
                // cause a failure in the next.
                if (Directory.Exists(root)) Directory.Delete(root, true);
            }
        }, 32 * MiB, typeof(InvalidDataException));
    }

    /// <summary>
    /// A null answer from Check means accepted. Each of the three runs mutates one of list,
    /// signature and public key and keeps the other two fixed. Acceptance is allowed when the
    /// mutated value still equals the real one, as it does for the unchanged sample.
    /// </summary>
    [Fact]
    public void Version_list_signature_verifies_only_the_bytes_that_were_signed()
    {
        using var key = VersionListSignature.NewKey();
        var list = new VersionList { ApplicableGameVersion = "1.0.0", InternalResourceVersion = 3 };
        list.Resources.Add(new ResourcePackInfo { Name = "lua", Length = 4096, ZipLength = 1000, ZipHash = new string('a', 64) });
        var bytes = Encoding.UTF8.GetBytes(list.ToJson());
        var signature = VersionListSignature.Sign(bytes, key);
        var publicKey = VersionListSignature.PublicKeyOf(key);
        Fuzz.Check(new[] { bytes }, mutated =>
        {
            if (VersionListSignature.Check(mutated, signature, publicKey) == null) Assert.Equal(bytes, mutated);
        }, 4 * MiB);
        Fuzz.Check(new[] { Encoding.ASCII.GetBytes(signature) }, mutated =>
        {
            // Latin-1 maps each byte to one character, so no mutated byte is lost in decoding.
            // Decoded bytes are compared rather than text, because base64 with extra white space
            // still means the same signature.
            var text = Encoding.Latin1.GetString(mutated);
            if (VersionListSignature.Check(bytes, text, publicKey) == null)
                Assert.Equal(Convert.FromBase64String(signature.Trim()), Convert.FromBase64String(text.Trim()));
        }, 4 * MiB);
        Fuzz.Check(new[] { Encoding.ASCII.GetBytes(publicKey) }, mutated =>
        {
            var text = Encoding.Latin1.GetString(mutated);
            if (VersionListSignature.Check(bytes, signature, text) == null)
                Assert.Equal(Convert.FromBase64String(publicKey), Convert.FromBase64String(text.Trim()));
        }, 4 * MiB);
    }

    [Fact]
    public void Server_request_bodies_are_refused_field_by_field_with_the_field_named()
    {
        var bodies = new[]
        {
            """{"kid":"hero_01","nn":"赵云","pwd":"secret-1"}""",
            """{"token":"0123456789abcdef0123","requestId":"req-0001-abc","coins":120,"levels":[1,2,3,8]}""",
            """{"level":2,"heroId":201,"seed":"18446744073709551615","logBase64":"VkZMAQ==","world":true,"data":{"city":{"x":1,"y":[2,3]}}}""",
        }.Select(Encoding.UTF8.GetBytes).ToList();
        // All readers run on every body, so each also meets bodies where its field is missing.
        var fields = new Action<Velmora.Server.Api.Input>[]
        {
            i => i.Kid(), i => i.Text("nn", 1, 16), i => i.Text("pwd", 6, 64), i => i.RequestId(),
            i => i.Integer("coins", 0, Velmora.Server.Rules.Economy.MaxCoins), i => i.Integer("level", 1, 1000), i => i.Seed("seed"),
            i => i.Base64("logBase64", 64 * 1024), i => i.Flag("world"), i => i.Object("data", 4096),
        };
        Fuzz.Check(bodies, bytes =>
        {
            // The server reads the body as the text of a form field, then as JSON.
            using var doc = JsonDocument.Parse(Fuzz.Text(bytes), new JsonDocumentOptions { MaxDepth = 16 });
            // The field readers need an object at the root; other valid JSON ends here.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            var input = new Velmora.Server.Api.Input(doc.RootElement);
            foreach (var field in fields)
            {
                // Caught per field, so one refusal does not keep the remaining readers from
                // running.
                try { field(input); }
                catch (ApiError e) { Assert.True(e.Status is 400 or 413 && e.Message.Length > 0); }
            }
        }, 16 * MiB, typeof(JsonException));
    }

    [Fact]
    public void Player_save_reads_any_file_and_refuses_what_is_not_json()
    {
        using var host = new HeadlessHost(Fuzz.Content, Path.Combine(_dir, "data"));
        var corpus = new[]
        {
            """{"heroes":{"chosen":3,"owned":[1,2,3]},"city":{"grid":[[0,1],[1,0]],"name":"洛阳"}}""",
            """{"guide":{"step":4},"settings":{"music":0.5,"language":"en"}}""",
        }.Select(Encoding.UTF8.GetBytes).ToList();
        Fuzz.Check(Fuzz.FileIterations, corpus, bytes =>
        {
            File.WriteAllBytes(DataManager.PlayerDataPath, bytes);
            Assert.NotNull(PlayerSave.Get("heroes"));
            // The same text serves as the whole file and as one section's value. If Set accepts
            // it, what Get returns must parse; no exception type is allowed here, so a
            // JsonException fails the test.
            var text = Fuzz.Text(bytes);
            // A section stored as JSON null reads as no section.
            if (PlayerSave.Set("fuzz", text) && PlayerSave.Get("fuzz") is { Length: > 0 } back) JsonDocument.Parse(back).Dispose();
        }, 32 * MiB);
    }
}
