/*
 * Saves, lists and loads level files in a temporary data folder, and checks that a file which
 * cannot be used gives null instead of an exception.
 */
namespace Velmora.LevelEditor.Tests;

public class LevelFilesTests
{
    [Fact]
    public void SavedLevelsLoadBackAndBadFilesAreRefused()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-levels-").FullName;
        var before = Application.persistentDataPath;
        Application.persistentDataPath = dir;
        try
        {
            var draft = LevelDraft.New("My Level/1", 6, 4);
            draft.Paint(3, 1, "E");
            // The space and the slash in the level's name each become an underscore in the file
            // name.
            Assert.Equal("My_Level_1.level", LevelFiles.Save(draft));
            Assert.Equal(new[] { "My_Level_1.level" }, LevelFiles.List());
            Assert.Equal(draft.ToText(), LevelFiles.Load("My_Level_1.level")!.ToText());

            // This file has a name line but no grid.
            File.WriteAllText(Path.Combine(LevelFiles.Folder, "bad.level"), "name: x\n");
            Assert.Null(LevelFiles.Load("bad.level"));
            Assert.Null(LevelFiles.Load("../My_Level_1.level"));
            Assert.Null(LevelFiles.Load("missing.level"));
        }
        finally
        {
            // The path is static and outlives the test, so it is put back even when an assertion
            // fails.
            Application.persistentDataPath = before;
            Directory.Delete(dir, true);
        }
    }
}
