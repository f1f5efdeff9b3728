/*
 * Checks that files are replaced as a whole, so a reader or a failure does not meet a half-written
 * one. The tests keep a handle open on the old file: if it still reads the old text after the
 * write, a new file has taken its place. The second test applies the same check to the stored
 * device id.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Storage;

public class AtomicFileTests
{
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "velmora-atomic-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sharing for delete lets the file be replaced while this handle is open; Windows would
    /// otherwise refuse.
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
        // GetFiles leaves out the blocked folder, so a leftover temporary file would show up
        // beside list.json.
        Assert.Equal(new[] { "list.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void The_device_id_is_written_through_a_temporary_file_and_kept()
    {
        var dir = NewDir();
        using var host = new HeadlessHost(dataDir: dir);
        var path = Path.Combine(Application.persistentDataPath, "device-id");
        Directory.CreateDirectory(Application.persistentDataPath);
        // A file of blanks counts as having no id, so a new one is generated and stored, and the
        // second read returns the same value.
        File.WriteAllText(path, "   ");
        using var old = OpenOld(path);

        var id = SystemInfo.deviceUniqueIdentifier;

        Assert.Equal(32, id.Length);
        Assert.Equal("   ", new StreamReader(old).ReadToEnd());
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
    }
}
