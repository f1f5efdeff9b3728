/*
 * Checks that preferences are saved, read back and recovered from bad files. Each HeadlessHost
 * opened on the same folder stands for one run of the program, so closing one and opening another
 * acts as a restart. Values reach the disk through Save, and the next host must find them there.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "velmora-prefs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Values_survive_a_restart()
    {
        var dir = NewDir();
        using (new HeadlessHost(dataDir: dir))
        {
            PlayerPrefs.SetInt("music", 1);
            PlayerPrefs.SetFloat("voluem", 0.25f);
            PlayerPrefs.SetString("GameFbId", "张飞");
            PlayerPrefs.SetInt("gone", 3);
            // Deleted before the save, so the key must be missing after the restart.
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dataDir: dir))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("music"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("voluem"));
            Assert.Equal("张飞", PlayerPrefs.GetString("GameFbId"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            // The second argument is returned because the key does not exist.
            Assert.Equal(9, PlayerPrefs.GetInt("missing", 9));
            Assert.Equal("", PlayerPrefs.GetString("music")); // wrong kind gives the default
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_torn_write_leaves_the_previous_file_whole()
    {
        var dir = NewDir();
        using (new HeadlessHost(dataDir: dir))
        {
            PlayerPrefs.SetInt("sound", 1);
            PlayerPrefs.Save();
        }
        // A crash during the next save leaves a partial temporary file behind.
        File.WriteAllText(Path.Combine(dir, PlayerPrefs.FileName + ".tmp"), "{\"sound\": 0, \"ha");
        using (new HeadlessHost(dataDir: dir))
        {
            // The leftover file is ignored on loading: it holds a 0 for sound, but the value from
            // the last complete save is 1.
            Assert.Equal(1, PlayerPrefs.GetInt("sound"));
            PlayerPrefs.SetInt("sound", 2);
            // The stale temporary file must not block this save, and the next host has to read 2.
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dataDir: dir)) Assert.Equal(2, PlayerPrefs.GetInt("sound"));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"sound\": 1, \"mus")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("null")]
    public void An_unreadable_file_is_kept_beside_the_new_one(string content)
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PlayerPrefs.FileName), content);
        // Opened before the hosts and kept past them, so it catches the message from the first
        // read as well as the name of the kept file.
        using var log = new LogCapture();
        using (new HeadlessHost(dataDir: dir))
        {
            // The last three inputs are valid JSON but not an object. They are treated like broken
            // text: no keys are found and the problem is logged.
            Assert.False(PlayerPrefs.HasKey("x"));
            Assert.True(log.Contains("stored preferences unreadable"));
            PlayerPrefs.SetInt("x", 5);
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dataDir: dir)) Assert.Equal(5, PlayerPrefs.GetInt("x"));
        // One damaged copy must exist, with its content unchanged, so the save of x has not cost
        // the user the old file.
        var kept = Assert.Single(Directory.GetFiles(dir, PlayerPrefs.FileName + AtomicFile.DamagedMark + "*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.True(log.Contains(Path.GetFileName(kept)));
        Directory.Delete(dir, true);
    }
}
