
/*
 * Checks that files are replaced as a whole and that damaged ones are set aside. The tests work in
 * uniquely named temporary folders and mostly compare contents and directory listings: a leftover
 * temporary file shows up as an extra entry. The device id test applies the same check to an id
 * that the engine stores itself.
 */
namespace Velmora.Engine.Tests.Storage;

public class AtomicFileTests
{
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "velmora-atomic-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sharing delete access lets the path be replaced while this handle is open, which Windows
    /// would otherwise refuse. The handle goes on reading the file it opened.
    /// </summary>
    private static FileStream OpenOld(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    [Fact]
    public void A_write_replaces_the_file_whole_and_a_failed_write_leaves_the_old_file_and_no_temporary_file()
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "list.json");
        File.WriteAllText(path, "old");
        using (var old = OpenOld(path))
        {
            AtomicFile.WriteAllText(path, "new and longer");
            // Rewritten in place, the old handle would now read the new bytes.
            Assert.Equal("old", new StreamReader(old).ReadToEnd());
        }
        Assert.Equal("new and longer", File.ReadAllText(path));

        // The target is a folder: the rename fails after the bytes were written.
        var blocked = Path.Combine(dir, "blocked");
        Directory.CreateDirectory(blocked);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "x"));
        // GetFiles leaves out folders, so blocked is not listed; a second name here would be a
        // temporary file left by the failed write.
        Assert.Equal(new[] { "list.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Writers_of_one_file_never_share_a_temporary_file_and_the_result_is_one_whole_write()
    {
        var dir = NewDir();
        // The folder does not exist yet, so the writers also have to create it, even when several
        // arrive at once.
        var path = Path.Combine(dir, "save.json");
        // Each text is 65,536 copies of one letter, so a file mixed from two writes would equal
        // none of the eight.
        var texts = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 64 * 1024)).ToArray();
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => AtomicFile.WriteAllText(path, texts[i % texts.Length]));
        Assert.Contains(File.ReadAllText(path), texts);
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Staged_files_replace_their_targets_only_when_committed()
    {
        var dir = NewDir();
        var path = Path.Combine(dir, "table.asset");
        Directory.CreateDirectory(dir);
        File.WriteAllText(path, "old");
        // The new bytes are complete on disk under the returned path, while the target stays as it
        // was until Replace.
        var staged = AtomicFile.WriteTemporary(path, "new"u8);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("new", File.ReadAllText(staged));
        AtomicFile.Replace(staged, path);
        Assert.Equal("new", File.ReadAllText(path));
        // Replace moves the staged file instead of copying it, so only the target remains.
        Assert.Single(Directory.GetFiles(dir));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_under_its_name_and_the_utc_time_and_never_over_another()
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        // With the clock frozen, both calls want the same name, which forces the second to pick
        // another.
        WallClock.source = () => new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        try
        {
            File.WriteAllText(path, "first");
            var first = AtomicFile.SetAside(path);
            File.WriteAllText(path, "second");
            var second = AtomicFile.SetAside(path);

            Assert.Equal(path + ".damaged-20260304T050607089Z", first);
            // The time 05:06:07.089 is written down to the millisecond as 050607089, and the
            // second file gets -2 instead of overwriting the first.
            Assert.Equal(path + ".damaged-20260304T050607089Z-2", second);
            Assert.Equal(("first", "second"), (File.ReadAllText(first), File.ReadAllText(second)));
            Assert.False(File.Exists(path));
        }
        finally
        {
            // The clock source is static, so it must be restored even if an assertion fails.
            WallClock.Reset();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_device_id_is_written_through_a_temporary_file_and_kept()
    {
        var dir = NewDir();
        using var host = new HeadlessHost(dataDir: dir);
        var path = Path.Combine(Application.persistentDataPath, "device-id");
        Directory.CreateDirectory(Application.persistentDataPath);
        // A file holding only blanks counts as having no id, so reading the property has to create
        // one.
        File.WriteAllText(path, "   ");
        using var old = OpenOld(path);

        var id = SystemInfo.deviceUniqueIdentifier;

        Assert.Equal(32, id.Length);
        // The handle still reads the blanks, which shows that the file was replaced and not
        // rewritten in place.
        Assert.Equal("   ", new StreamReader(old).ReadToEnd());
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
    }
}
