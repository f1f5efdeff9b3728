/*
 * Pins down the results of GameUtility's helpers: number, countdown and version formatting,
 * encryption and digests, JSON wrappers, random draws, transform search and guarded file paths,
 * along with the singleton base and the AppConst addresses. xUnit builds a fresh instance for each
 * case, so a HeadlessHost on the demo pack is running before the test body and is disposed after
 * it. The cipher and RSA keys are static fields of GameUtility, which is why a crypto test sets up
 * the keys it needs before using them. Tests that expect a log message open a LogCapture before
 * the call that writes it.
 */
using System.Security.Cryptography;
using Velmora.Engine;

namespace Velmora.Game.Tests.services;

public class GameUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentRoot: TestContent.DemoPack);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Digits are cut, never rounded: 123456 / 1000 = 123.456 gives 123.45K, and 999999 stays
    /// 999.99K instead of becoming 1000K. The rows sit on both sides of the unit changes, such as
    /// 99999.7, which still prints as a plain number, and 100000, which does not.
    /// </summary>
    [Theory]
    [InlineData(99999.7f, "99999")]
    [InlineData(100000f, "100K")]
    [InlineData(123456f, "123.45K")]
    [InlineData(999999f, "999.99K")]
    [InlineData(1000000f, "100万")]
    [InlineData(2500000f, "250万")]
    [InlineData(25000000f, "25百万")]
    [InlineData(350000000f, "3.5亿")]
    public void Money_strings(float value, string expected) => Assert.Equal(expected, GameUtility.GetFormatMoneyString(value));

    /// <summary>
    /// The clock form ends at 86399 seconds; from 86400 on only days and hours are shown, so the 7
    /// seconds of the fourth row vanish. Negative time is held at zero and fractions are dropped,
    /// so 9.9 seconds print as 09.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1天0小时")]
    [InlineData(-5, "00:00:00")]
    [InlineData(2 * 86400 + 5 * 3600 + 7, "2天5小时")]
    [InlineData(5 * 3600 + 7 * 60 + 9.9, "05:07:09")]
    public void Countdowns(double seconds, string expected) => Assert.Equal(expected, GameUtility.CountdownTime(seconds));

    /// <summary>
    /// The language is passed explicitly here, and the switch from clock to days must fall on the
    /// same second as in the Chinese form.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 0h")]
    [InlineData(2 * 86400 + 5 * 3600 + 7, "2d 5h")]
    public void English_countdowns(double seconds, string expected) => Assert.Equal(expected, GameUtility.CountdownTimeIn(seconds, "en"));

    /// <summary>
    /// English groups by thousands, so 350000000 is 350M where the Chinese form counts in 亿 and
    /// gives 3.5. The digits are cut in the same way.
    /// </summary>
    [Theory]
    [InlineData(99999f, "99999")]
    [InlineData(999999f, "999.99K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(350000000f, "350M")]
    [InlineData(3500000000f, "3.5B")]
    public void English_money_strings(float value, string expected) => Assert.Equal(expected, GameUtility.FormatMoneyIn(value, "en"));

    /// <summary>
    /// Parts are compared as numbers from the left: 10 beats 9, although text order would say the
    /// opposite. A missing part counts as zero, so 1.2 equals 1.2.0, and the first difference
    /// decides, so 2 beats 1.99.99.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2", "1.99.99", 1)]
    public void Versions_compare_numerically(string a, string b, int expected) => Assert.Equal(expected, GameUtility.CompareVersion(a, b, '.'));

    /// <summary>
    /// The leading parts are equal, so the comparison cannot be settled before it reaches the x.
    /// </summary>
    [Fact]
    public void Version_with_a_non_number_fails() => Assert.ThrowsAny<FormatException>(() => GameUtility.CompareVersion("1.x", "1.0", '.'));

    [Fact]
    public void Cipher_round_trips_and_is_ecb()
    {
        GameUtility.CreateRijndaelKey();
        // 32 bytes is the key length of AES-256.
        Assert.Equal(32, GameUtility.rijndaelKey.Length);
        // The text takes 45 bytes in UTF-8, so the round trip covers multi-byte characters,
        // several blocks and a padded last block.
        const string text = "张飞 said: 0123456789abcdef0123456789abcdef";
        Assert.Equal(text, GameUtility.Decrypt(GameUtility.Encrypt(text)));

        // The 32 characters form two identical 16-byte blocks. ECB encrypts each block on its own,
        // so the two cipher blocks must match; a chaining mode would make them differ. Padding
        // adds a third block, which is left out of the comparison.
        var twoBlocks = Convert.FromBase64String(GameUtility.Encrypt("0123456789abcdef0123456789abcdef"));
        Assert.Equal(twoBlocks.AsSpan(0, 16).ToArray(), twoBlocks.AsSpan(16, 16).ToArray());

        Assert.ThrowsAny<FormatException>(() => GameUtility.Decrypt("not base64!!"));
        Assert.ThrowsAny<CryptographicException>(() => GameUtility.Decrypt(Convert.ToBase64String(new byte[16])));
    }

    [Fact]
    public void Without_a_configured_key_each_installation_makes_its_own_and_still_reads_what_earlier_builds_stored()
    {
        var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(TestContent.DemoPack, GameSettings.AssetPath))).RootElement;
        // GetProperty throws on a missing name, so each of these entries has to exist in the
        // settings file as well as hold the expected value.
        foreach (var secret in new[] { "RijndaelKey", "RsaPrivateKey", "AnalyticsAppKey" })
            Assert.Equal("", settings.GetProperty(secret).GetString());

        GameUtility.CreateRijndaelKey();
        var keyFile = Path.Combine(Application.persistentDataPath, GameUtility.InstallKeyFileName);
        // The key bytes are the UTF-8 bytes of the file's text, with no further decoding in
        // between.
        Assert.Equal(File.ReadAllText(keyFile), System.Text.Encoding.UTF8.GetString(GameUtility.rijndaelKey));
        // Only the owner may read or write the key file. Unix file modes are not available on
        // Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        Assert.NotEqual(RetiredKey, System.Text.Encoding.UTF8.GetString(GameUtility.rijndaelKey));
        // A second call has to keep the existing key, because a new one would make everything
        // already encrypted on this installation unreadable.
        var mine = GameUtility.rijndaelKey;
        GameUtility.CreateRijndaelKey();
        Assert.Equal(mine, GameUtility.rijndaelKey);

        // Stored by an earlier build under the retired key: still read, and the player data file is taken over.
        Assert.Equal("{\"kid\":\"hero_01\"}", GameUtility.Decrypt(RetiredCipher("{\"kid\":\"hero_01\"}")));
        // The old file name is itself cipher text, which can be recomputed because ECB gives the
        // same output for the same input. Base64 may contain a slash, which would split the path,
        // so it is replaced by an underscore.
        var oldData = Path.Combine(Application.persistentDataPath, RetiredCipher("PlayerData").Replace('/', '_') + ".bin");
        File.WriteAllText(oldData, "{\"heroes\":1}");
        // Reading PlayerDataPath is what triggers the takeover: the path it returns already holds
        // the old content, and the old file is gone afterwards.
        Assert.Equal("{\"heroes\":1}", File.ReadAllText(DataManager.PlayerDataPath));
        Assert.False(File.Exists(oldData));
    }

    /// <summary>The development key of earlier builds, now only read to take over what they stored.</summary>
    private const string RetiredKey = "SxrhOt3QxBUuqFXhkzzmbamrowBwG26t";

    /// <summary>
    /// Builds cipher text without GameUtility, so the test does not depend on the code it checks:
    /// UTF-8 bytes, AES in ECB mode with PKCS7 padding, then base64. The key's 32 ASCII characters
    /// serve directly as its 32 bytes.
    /// </summary>
    private static string RetiredCipher(string text)
    {
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(RetiredKey);
        return Convert.ToBase64String(aes.EncryptEcb(System.Text.Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <summary>The retired development key pair's private half (PKCS#8): a test vector only, no build holds it.</summary>
    private const string RetiredRsaPrivateKey = "MIICdwIBADANBgkqhkiG9w0BAQEFAASCAmEwggJdAgLFJiRIRUbWFerLvCz5WCux6MgdOHeJVH8eImuu8lIk1cMvc7lyJFzld8HQRbR+oD1gmDc9ZmXYqPn3ksGEr8GwBwdKsJm/EFNhxT6p+08s8Ln4NmiMNmU47lRnaThLFfDIvWNPoR55o9XTACzSZ1ts7Gsmtqp4uhSSb/Sj6+BeFblL7w7YUmMQNVAAeOCQzL/tR/MipXimyYn9jHvTfhuWxrG1kCNbkqVGPjF2/A70N1AOGagaZ/NyZOhdG786gGa885nr35QdIT4M0E3yGzR4eCfVoq1/JqGXMrPPaGEwCpR6M3uRdqLHyn5aN2QrH24Htaeohv4wTYVotlpCLX+RKUOcKIcsqHbob5nDcQKBFG/1jW3kixUq7kC7lMiO1a7Kc8pd7dfHyk1d6JAZZeZK2o0AJr3m0DLtbcqOWxg0+X69Nsc0bJEy5wMNiKkf2J5STGMZFDh46mM90bQqxesiG+cl4KqgnaZJs20cymjsx1yNorV2Q1nHjoTww57UykeJPjPgv46l6/ghL2aOryrAeb7gAzPHQN4IkbuvGvBkQGTya2uXhA3rzVWm1PGPKoTtPTO+PUgaJTDXOTdInZ9a6JIGZzh/DHrOsWoJw9COaG9vQYHaRbWGsWtypwq33xUdv2ywrB5W4hrfBkyzC64OnysdKxLDzQCvuFas/I3CbH0XjbHOskfFZksaUK7JJYOX6JPmy5oettENSEjVaJJsb+o6RWR8wl44MehuRe6QW0HxOintaKqtQ+X5x2QEwDVXOGgABmGTOklQK7+oVY16t4WuMVWRKkQMvZl=";

    [Fact]
    public void Rsa_with_configured_keys_and_xml_forms()
    {
        using var pair = RSA.Create(1024);
        // Only the public half is set at first, so encryption succeeds and decryption has to
        // throw. Both halves are given as base64 of their DER form.
        GameUtility.rsaPublicKey = Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo());
        // The game holds no private key of its own.
        Assert.Throws<CryptographicException>(() => GameUtility.RSADecrypt(GameUtility.RSAEncrypt("x")));
        GameUtility.rsaPrivateKey = Convert.ToBase64String(pair.ExportPkcs8PrivateKey());
        var cipher = GameUtility.RSAEncrypt("关羽");
        Assert.Equal("关羽", GameUtility.RSADecrypt(cipher));
        // A 1024-bit key has a 128-byte block and PKCS#1 v1.5 padding takes at least 11 of them,
        // which leaves 117 bytes of text. 118 is the first length that fails.
        Assert.Throws<CryptographicException>(() => GameUtility.RSAEncrypt(new string('a', 118)));

        // After this call both static keys are in XML form, and the final round trip shows that
        // RSAEncrypt and RSADecrypt accept that form as well as base64. InverseQ occurs only in a
        // private key.
        GameUtility.InitRSAKey();
        Assert.StartsWith("<RSAKeyValue><Modulus>", GameUtility.rsaPublicKey);
        Assert.Contains("<InverseQ>", GameUtility.rsaPrivateKey);
        Assert.Equal("x", GameUtility.RSADecrypt(GameUtility.RSAEncrypt("x")));
    }

    [Fact]
    public void Vectors_from_independent_tools_match()
    {
        // openssl enc -aes-256-ecb with the retired development key
        GameUtility.rijndaelKey = System.Text.Encoding.UTF8.GetBytes(RetiredKey);
        // ECB uses no initialization vector, so the cipher text is fixed and can be compared
        // directly.
        Assert.Equal("/xZTswDsfygTOczWoz8l9yLBvk6/HOQg5WO67WSJpWI=", GameUtility.Encrypt("关羽 and 张飞"));
        // openssl pkeyutl -encrypt (PKCS#1 v1.5) with the development public key
        GameUtility.rsaPrivateKey = RetiredRsaPrivateKey;
        // PKCS#1 v1.5 encryption mixes in random padding, so its output differs on each run; only
        // decrypting a stored cipher text can be checked against another tool.
        Assert.Equal("Velmora RSA vector", GameUtility.RSADecrypt(
            "jH3LODI8FasWl5AQ9AyEMUy5LDKrEycWMxbFGID/fP2z1jV0DrkQ0W3u9KuLFhLuMkErTDXEeWPQ/SIZtv50lqD7xKATlkg7/0NwozNNgUFpQczyXhXIRvUcn9Z01J21a9ggi5spu4pPz2KUny1Aatmv59vag7X/jdw0sFfiJUQ="));
        // md5sum
        Assert.Equal("1aa811d7f072c5059eea7fec7c6786f0", GameUtility.MD5Encrypt("赵云"));
    }

    [Fact]
    public void Json_wrappers_round_trip_and_clone_is_deep()
    {
        // The list is wrapped in an object under the name target, and ListFromJson expects that
        // same wrapper.
        var list = GameUtility.ListToJson(new List<int> { 3, 1, 2 });
        Assert.Equal("{\"target\":[3,1,2]}", list);
        Assert.Equal(new[] { 3, 1, 2 }, GameUtility.ListFromJson<int>(list));

        var dic = GameUtility.DicToJson(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, GameUtility.DicFromJson<string, int>(dic));
        // Only the first n pairs count when the lists differ in length.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 9 }, GameUtility.DicFromJson<string, int>("{\"keys\":[\"x\",\"y\"],\"values\":[9]}"));

        // The nested list is the point: a shallow copy would share the inner list, and adding 2 to
        // the clone would leave source[0] with two items.
        var source = new List<List<int>> { new() { 1 } };
        var clone = GameUtility.SerializerClone(source);
        clone[0].Add(2);
        Assert.Single(source[0]);
    }

    [Fact]
    public void Android_only_queries_answer_empty_with_a_warning()
    {
        using var log = new LogCapture();
        Assert.Equal("", GameUtility.getPhoneIMEI());
        Assert.Equal("", GameUtility.getANDROID_ID());
        Assert.False(GameUtility.IsAndroid());
        // Exactly two warnings, one for each identifier query, so IsAndroid must answer without
        // logging one.
        Assert.Equal(2, log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void Digests()
    {
        Assert.Equal("", GameUtility.MD5Encrypt(""));
        // MD5Encrypt writes the digest in lower-case hex, MD5Sign the same digest in upper case.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameUtility.MD5Encrypt("abc"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", GameUtility.MD5Sign("abc"));
    }

    [Fact]
    public void Weighted_rand_and_inclusive_ranges()
    {
        // The fixed seed makes the draws repeatable, so the checks below cannot pass on one run
        // and fail on the next.
        Velmora.Engine.Maths.Random.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(GameUtility.RandomInt(1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(x => x));
        var counts = new int[2];
        for (var i = 0; i < 2000; i++) counts[GameUtility.Rand(new[] { 50, 50 }, 100)]++;
        // Half of the 100 possible values pick index 0, so about 1000 of 2000 draws are expected.
        // The standard deviation is about 22, which puts the limits more than six deviations away.
        Assert.InRange(counts[0], 850, 1150); // r = 1…49 and 100 pick index 0
    }

    [Fact]
    public void Find_child_searches_depth_first_and_set_layer_reaches_descendants()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform; a.SetParent(root);
        var b = new GameObject("b").transform; b.SetParent(root);
        // The first target hangs under root/a/a1, one level deeper than the one under root/b. A
        // breadth-first search would find the shallower one first, so the expected result proves
        // the depth-first order.
        var deepInA = new GameObject("target").transform; deepInA.SetParent(new GameObject("a1").transform);
        deepInA.parent!.SetParent(a);
        var direct = new GameObject("target").transform; direct.SetParent(b);
        Assert.Same(deepInA, GameUtility.FindChild(root, "target"));
        // A name with slashes is followed as a path from the root, which reaches the target the
        // plain search does not return.
        Assert.Same(direct, GameUtility.FindChild(root, "b/target"));
        Assert.Null(GameUtility.FindChild(root, "nothing"));

        GameUtility.SetLayer(root, "UI");
        Assert.Equal(5, deepInA.gameObject.layer);
    }

    [Fact]
    public void Singleton_is_made_once_and_a_second_construction_is_refused()
    {
        var first = Probe.Instance;
        Assert.Same(first, Probe.Instance);
        using var log = new LogCapture();
        // The extra construction does not throw; it only logs, and Instance must go on returning
        // the first object.
        _ = new Probe();
        Assert.True(log.Contains("对象为空"));
        Assert.Same(first, Probe.Instance);
    }

    /// <summary>
    /// Static fields of a generic class exist once per type argument, so this private type has an
    /// instance slot that no other singleton shares.
    /// </summary>
    private sealed class Probe : SingletonCS<Probe> { }

    [Fact]
    public void Version_url_carries_the_application_version()
    {
        Assert.Contains("/quillon/android/" + Application.version + "/version.txt", AppConst.versionUrl);
        Assert.EndsWith("/general/general_kaifa.json", AppConst.webUrl);
    }

    /// <summary>
    /// The rows climb out directly, climb out after entering a folder, and give an absolute path.
    /// Refusal means an empty result and a log entry, not an exception.
    /// </summary>
    [Theory]
    [InlineData("../..")]
    [InlineData("Art/../../..")]
    [InlineData("/etc")]
    public void Folder_listing_outside_the_game_folders_is_refused(string path)
    {
        using var log = new LogCapture();
        Assert.Empty(GameUtility.GetObjectNameToArray(path, "*", true));
        Assert.True(log.Contains("Refused the path"));
    }

    /// <summary>
    /// Guards against a path check that refuses everything; the result holds file names without
    /// their folder.
    /// </summary>
    [Fact]
    public void Folder_listing_inside_the_pack_still_works() =>
        Assert.Contains("init.lua.txt", GameUtility.GetObjectNameToArray("Art/Lua/UI", "*.lua.txt", false));

    [Theory]
    [InlineData("../../../../../../../../etc/passwd")]
    [InlineData("../../../../Assets/../../outside.mp3")]
    public void Audio_from_outside_the_game_folders_is_refused(string path)
    {
        using var log = new LogCapture();
        var answered = false;
        // A refused load must still call back, with null, or a caller waiting for the clip would
        // wait forever. The flag proves the callback ran before the method returned; without it
        // the inner assertion could be skipped unnoticed.
        GameUtility.LoadAnysAudioClip(path, clip => { answered = true; Assert.Null(clip); });
        Assert.True(answered);
        Assert.True(log.Contains("Refused the path"));
    }
}
