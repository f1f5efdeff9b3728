/*
 * Checks the editor's level draft: reading and writing level text, edits, undo and redo, and the
 * rules a playable level must keep. The shipped levels serve as samples and must come back
 * unchanged to the byte, so opening and saving one causes no stray differences. An edited level is
 * also passed to LevelSource, the content build's parser, which shows that what the editor writes
 * can be compiled. The validation cases are small maps drawn as rows of text, one character to a
 * cell.
 */
using Velmora.ContentBuild;

namespace Velmora.LevelEditor.Tests;

public class LevelDraftTests
{
    /// <summary>
    /// Walks up from the output folder until it meets the solution file; past the top of the drive
    /// Parent is null and the search ends in an exception.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void EveryShippedLevelSavesBackByteForByte()
    {
        var files = Directory.GetFiles(Path.Combine(Root(), "content-src", "levels"), "*.level");
        // Without this check an empty folder would let the loop below pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var draft = LevelDraft.FromText(System.Text.Encoding.UTF8.GetString(bytes));
            // Bytes are compared rather than strings, so a changed line ending or a lost byte
            // order mark fails too.
            Assert.True(bytes.AsSpan().SequenceEqual(System.Text.Encoding.UTF8.GetBytes(draft.ToText())), Path.GetFileName(file));
        }
    }

    [Fact]
    public void EditedLevelKeepsItsOtherLinesAndCompilesWithItsSettings()
    {
        var text = File.ReadAllText(Path.Combine(Root(), "content-src", "levels", "3.level"));
        var draft = LevelDraft.FromText(text);
        draft.SetName("Two Halves");
        draft.SetTimeLimit(200);
        draft.SetMonsterKind(1, 1002);
        Assert.True(draft.Paint(2, 1, "w"));
        // PortalPair gives the legend letter to paint with, "b" in this level, and the saved text
        // then holds a legend line for it. A pair needs two cells, hence the two paints.
        var portal = draft.PortalPair();
        Assert.Equal("b", portal);
        draft.Paint(3, 2, portal);
        draft.Paint(10, 2, portal);

        var saved = draft.ToText();
        Assert.Contains("name: Two Halves\n", saved);
        Assert.Contains("  b = item Portal pair\n", saved);
        // This line was not edited and must keep its uneven spacing, which writing it anew from
        // parsed numbers would lose.
        Assert.Contains("  Tower -19 0  8   0 0 0     1 1 1\n", saved);
        var again = LevelDraft.FromText(saved);
        Assert.Equal(("Two Halves", 200f, 1002, "w", "b"), (again.name, again.timeLimit, again.MonsterKind(1), again.Get(2, 1), again.Get(10, 2)));
        Assert.Equal(saved, again.ToText());
        var map = LevelSource.Parse(saved, "edited");
        // The two cells painted "b" arrive as two twin objects.
        Assert.Equal(2, map.twinObjects.Count);
    }

    [Fact]
    public void UndoAndRedoWalkBackAndForthOverEdits()
    {
        var draft = LevelDraft.New("t", 7, 5);
        string Row(int y) => string.Concat(Enumerable.Range(0, draft.width).Select(x => draft.Get(x, y)));
        // One snapshot per undo step, the first taken before any edit, so index i is the state
        // after i edits.
        var snapshots = new List<(string, string, string, float)>();
        void Snap() => snapshots.Add((Row(1), Row(2), draft.name, draft.timeLimit));

        Snap();
        // The stroke joins three paints into one step, so a single Undo must clear all three
        // cells.
        draft.BeginStroke(); draft.Paint(2, 1, "#"); draft.Paint(3, 1, "#"); draft.Paint(4, 1, "#"); draft.EndStroke(); Snap();
        draft.Fill(1, 2, "~"); Snap();
        // Moves the cells from (2, 1) to (4, 1) down by one, so row 2 goes from "~~~~~" to "~###~"
        // between its walls. Erasing (3, 2) later leaves "#.#" in the middle.
        draft.Move(2, 1, 4, 1, 0, 1); Snap();
        draft.SetName("walls"); Snap();
        draft.SetTimeLimit(60); Snap();
        draft.Erase(3, 2); Snap();
        Assert.Equal(("#.#", "walls", 60f), (Row(2)[2..5], draft.name, draft.timeLimit));

        // Starts at Count - 2 because the last snapshot is the present state. Seven snapshots mean
        // six undos, and the seventh must return false.
        for (var i = snapshots.Count - 2; i >= 0; i--) { Assert.True(draft.Undo()); Assert.Equal(snapshots[i], (Row(1), Row(2), draft.name, draft.timeLimit)); }
        Assert.False(draft.Undo());
        for (var i = 1; i < snapshots.Count; i++) { Assert.True(draft.Redo()); Assert.Equal(snapshots[i], (Row(1), Row(2), draft.name, draft.timeLimit)); }
        Assert.False(draft.Redo());

        // Two undos take back the erase and the time limit, which returns to 120. The new paint
        // then drops the undone steps, so Redo has nothing left.
        draft.Undo(); draft.Undo();
        draft.Paint(5, 1, "?");
        Assert.False(draft.Redo());
        Assert.Equal(("~###~", "?", "walls", 120f), (Row(2)[1..6], draft.Get(5, 1), draft.name, draft.timeLimit));
    }

    [Fact]
    public void TheStartMovesInsteadOfDoubling()
    {
        var draft = LevelDraft.New("t", 6, 4);
        draft.Paint(4, 1, "H");
        // A new 6 by 4 level has its start at (1, 2); painting "H" elsewhere leaves floor in that
        // cell.
        Assert.Equal(("H", "."), (draft.Get(4, 1), draft.Get(1, 2)));
    }

    // Each rule with a level that breaks it and one that keeps it; the cell is where the reason shows.
    public static TheoryData<string, string[], float, string?, int, int> Rules => new()
    {
        { "reach", new[] { "#######", "#H.#.E#", "#######" }, 120, "reach", 5, 1 },
        { "reach, portal joins", new[] { "#######", "#Ha#aE#", "#######" }, 120, null, 0, 0 },
        { "reach, water and traps walkable", new[] { "#######", "#HwST~E", "#######" }, 120, null, 0, 0 },
        { "reach, crate blocks", new[] { "#######", "#H.X.E#", "#######" }, 120, "reach", 5, 1 },
        { "portal alone", new[] { "#######", "#Ha..E#", "#######" }, 120, "portal", 2, 1 },
        { "portal three times", new[] { "#######", "#Ha.aa#", "#E....#", "#######" }, 120, "portal", 4, 1 },
        { "spawn beside", new[] { "#######", "#H...E#", "#.1...#", "#######" }, 120, "spawn", 2, 2 },
        { "spawn two away", new[] { "#######", "#H...E#", "#..1..#", "#######" }, 120, null, 0, 0 },
        // At 2.5 cells a second the nearer pickup first, then the far one: 4 + 9 cells in 5.2 s.
        { "time short", new[] { "############", "#E...H....E#", "############" }, 5, "time", 5, 1 },
        { "time enough", new[] { "############", "#E...H....E#", "############" }, 6, null, 0, 0 },
        { "no start", new[] { "#####", "#..E#", "#####" }, 120, "start", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ValidationNamesTheBrokenRuleOnItsCell(string label, string[] rows, float time, string? rule, int x, int y)
    {
        // The legend always declares "a" as a portal pair, so the rows can use it without a legend
        // of their own.
        var text = $"name: {label}\ntime: {time}\nlegend:\n  a = item Portal pair\ngrid:\n" + string.Concat(rows.Select(r => "  " + r + "\n"));
        var problems = LevelDraft.FromText(text).Problems();
        if (rule == null) { Assert.Empty(problems); return; }
        // No other rule may be reported, and at least one problem must sit on the given cell. In
        // "#H.#.E#" the wall at x = 3 cuts off the pickup at x = 5, so "reach" is expected at (5,
        // 1). A level without a start has no cell to point to and gives (0, 0).
        Assert.All(problems, p => Assert.Equal(rule, p.Rule));
        Assert.Contains(problems, p => (p.X, p.Y) == (x, y));
    }
}
