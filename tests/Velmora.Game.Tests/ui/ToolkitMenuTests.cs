/*
 * Runs the demo's menu windows from the first scene and checks the controls in them: guide mask,
 * cloud transition, recycled lists, scratch card, snapping pages and the zoomable map. Boot brings
 * up the main menu, OpenFromMenu opens a window from it, and Tap and Drag send pointer input in
 * screen pixels, so hit testing and masks take part. Click skips that path where only the result
 * matters. Results are read from the window transforms, from Lua tables and from posted script
 * messages. Tests of server data also start an OnlineGame and wait for its answers in real time.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.Tests.ui;

/// <summary>The demo menus with the toolkit in them, from the real first scene, driven by touches and clicks.</summary>
public sealed class ToolkitMenuTests
{
    /// <summary>
    /// Preferences are written before the scene loads, because start-up reads them. With guideDone
    /// false the key is left unset and the first-start guide opens over the menu. The caller
    /// disposes the returned host.
    /// </summary>
    private static HeadlessHost Boot(LogCapture log, bool guideDone = true)
    {
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        if (guideDone) PlayerPrefs.SetInt("GuideDone", 1);
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        // With a game server the start-up waits for its answer, in real time.
        var ok = host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600)
            || Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf);
        Assert.True(ok, string.Join("\n", log.Messages.TakeLast(30)));
        host.Step(20); // the black fade clears
        return host;
    }

    private static void AssertNoErrors(LogCapture log) =>
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));

    /// <summary>
    /// Fires the listeners directly; a button hidden behind a mask would still respond, so the
    /// guide test uses Tap instead.
    /// </summary>
    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Gives screen pixels, the unit that the pointer input takes.
    /// </summary>
    private static Vector2 At(WindowBase win, string path) => UiScripting.ScreenCenter(win.transform, path);

    /// <summary>
    /// The press gets one frame and the release three, so that the click and what it opens can be
    /// handled.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.PointerDown(0, at);
        host.Step();
        host.Input.PointerUp(0);
        host.Step(3);
    }

    private static string TextAt(WindowBase win, string path) => win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>A finger pressed at <paramref name="from"/>, moved by <paramref name="by"/> in even steps, lifted.</summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 by, int steps)
    {
        host.Input.PointerDown(0, from);
        host.Step();
        // Each position is reckoned from the start, not from the last move, so no rounding adds
        // up: (50, 0) in 5 steps visits 10, 20, 30, 40 and 50.
        for (var i = 1; i <= steps; i++) { host.Input.PointerMove(0, from + by * i / steps); host.Step(); }
        host.Input.PointerUp(0);
        host.Step();
    }

    /// <summary>
    /// Fetches a global Lua table; the cast throws if the name holds something else.
    /// </summary>
    private static LuaTable Table(string name) => (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal(name)!;

    [Fact]
    public void First_start_guide_lets_the_taps_on_its_targets_through_and_never_shows_again()
    {
        using var log = new LogCapture();
        using var host = Boot(log, guideDone: false);
        var messages = new List<string>();
        // Recording starts after the boot, so messages posted during start-up are not in the list.
        ScriptMessages.Posted += (id, _) => messages.Add(id);
        Assert.True(host.StepUntil(() => WindowManager.IsLastSubWindow("GuideWindow"), 40));
        host.Step(10);
        var main = WindowManager.CurrentWindow!;

        Tap(host, At(main, "Menu/Heroes")); // outside the hole: the mask takes it
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName);
        Assert.Contains("OnGuideMaskClick", messages);

        // The same kind of tap, now on the guide's target, has to pass through the mask and open
        // the list.
        Tap(host, At(main, "Menu/Levels"));
        Assert.Equal("LevelSelectWindow", WindowManager.CurrentWindowName);
        host.Step(10);
        // The guide stays on top across the change of window and now points at the first level.
        Assert.True(WindowManager.IsLastSubWindow("GuideWindow"));
        var levels = WindowManager.CurrentWindow!;
        Tap(host, At(levels, "Scroll View/Viewport/Content/Level1"));
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "FightWindow", 100));
        // The flag is read once the fight window is up; this value is what keeps the guide away at
        // the next start.
        Assert.Equal(1, PlayerPrefs.GetInt("GuideDone"));
        Assert.False(WindowManager.IsLastSubWindow("GuideWindow"));
        AssertNoErrors(log);
    }

    [Fact]
    public void The_way_into_a_fight_and_back_is_covered_by_clouds_that_open_when_the_level_stands()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var messages = new List<string>();
        ScriptMessages.Posted += (id, _) => messages.Add(id);
        var cover = SceneLoadWindow.instance!;
        var clouds = LoadingAni.instance!;
        ((LuaFunction)Table("FightWindow")["Play"]!).Call(1L);
        // After a single frame the cover is up but the old window is still current, so the switch
        // happens out of sight.
        host.Step();
        Assert.True(clouds.gameObject.activeSelf);
        Assert.True(cover.bg!.gameObject.activeSelf);
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName); // the clouds close first
        // This message marks the end of the opening clouds; by then the level must have its
        // objects and both covers must be off.
        Assert.True(host.StepUntil(() => messages.Contains("SceneLoadAniOver"), 400), string.Join("\n", log.Messages.TakeLast(20)));
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        Assert.True(GameCtrl.instance!.energySpawn!.childCount > 0);
        Assert.False(clouds.gameObject.activeSelf);
        Assert.False(cover.bg.gameObject.activeSelf);

        // The way back posts the same message, so without clearing, the next wait would succeed at
        // once on the old entry.
        messages.Clear();
        ((LuaFunction)Table("FightWindow")["Leave"]!).Call();
        Assert.True(host.StepUntil(() => messages.Contains("SceneLoadAniOver"), 400));
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName);
        AssertNoErrors(log);
    }

    /// <summary>
    /// Serves both kinds of window: a full-screen one becomes CurrentWindow, a sub-window is found
    /// at the end of the sub-window list. The main menu has to be the current window on entry,
    /// since the button path is looked up there. The ten extra steps, half a second, let the
    /// opening finish.
    /// </summary>
    private static WindowBase OpenFromMenu(HeadlessHost host, string button, string window)
    {
        Click(WindowManager.CurrentWindow!, button);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == window || WindowManager.IsLastSubWindow(window), 40));
        host.Step(10);
        return WindowManager.CurrentWindowName == window ? WindowManager.CurrentWindow! : WindowManager.Instance!.m_subWindowGoList[^1];
    }

    /// <summary>
    /// Adds the cells parked in the pool to those in the content, which gives the number of cells
    /// that exist and not just those on show; without a pool parent that part is zero.
    /// </summary>
    private static int Cells(MyGridList list) =>
        list.scrollRect!.content!.childCount + (list._poolParent != null ? list._poolParent.childCount : 0);

    [Fact]
    public void On_a_wide_window_the_menu_panel_fits_between_the_subtitle_and_the_footer()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var menu = WindowManager.CurrentWindow!.transform;
        // The corners start at the bottom left and go clockwise: 0 is bottom left, 1 is top left,
        // so index 1 gives the top edge and index 0 the bottom one.
        float Top(string path) => Corners(menu, path)[1].Y;
        float Bottom(string path) => Corners(menu, path)[0].Y;
        // Kept from the tall layout, to prove at the end that the wide layout leaves no shift
        // behind.
        var home = ((RectTransform)menu.Find("Menu")!).anchoredPosition;
        var logoHome = ((RectTransform)menu.Find("Logo")!).anchoredPosition;

        // Changing the size is not enough: the scale match has to be set again, and the layout
        // gets three frames to follow. 1280 by 720 turns the tall screen into a wide one.
        Screen.SetSize(1280, 720);
        GameUtility.SetScaleMatch();
        host.Step(3);
        Assert.True(Top("Menu") <= Bottom("Subtitle"), "the panel runs into the subtitle");
        Assert.True(Bottom("Menu") >= Top("More"), "the footer covers the panel");
        // The strip comes up on its own timing, so up to 200 steps, 10 s of game time, are allowed
        // for it.
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<MarqueeWindow>() != null, 200), "no announcement strip");
        var strip = EngineObject.FindObjectOfType<MarqueeWindow>()!.transform;
        Assert.True(Corners(strip, "Panel")[0].Y >= Top("Logo"), "the announcement strip covers the title");
        Tap(host, At(WindowManager.CurrentWindow!, "Menu/Levels")); // a shrunk panel still takes taps
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "LevelSelectWindow", 40));

        // The size goes back while the level list is closing, so the menu has to restore itself on
        // its return.
        WindowManager.CurrentWindow!.Close(false);
        Screen.SetSize(540, 960);
        GameUtility.SetScaleMatch();
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 40));
        host.Step(3);
        // Exact equality is wanted: position and scale must be restored, not merely come close.
        Assert.Equal(home, ((RectTransform)menu.Find("Menu")!).anchoredPosition);
        Assert.Equal(logoHome, ((RectTransform)menu.Find("Logo")!).anchoredPosition);
        Assert.Equal(Vector3.One, menu.Find("Menu")!.localScale);
        AssertNoErrors(log);
    }

    /// <summary>
    /// Fills a new array of four corners in world space; edges of different elements can be
    /// compared directly because the same space is used for them.
    /// </summary>
    private static Vector3[] Corners(Transform root, string path)
    {
        var corners = new Vector3[4];
        ((RectTransform)root.Find(path)!).GetWorldCorners(corners);
        return corners;
    }

    [Fact]
    public void One_wheel_notch_moves_the_level_list_by_a_good_step_and_every_menu_list_scrolls_alike()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var levels = OpenFromMenu(host, "Menu/Levels", "LevelSelectWindow");
        var content = levels.transform.Find("Scroll View/Viewport/Content")!.GetComponent<RectTransform>()!;
        var before = content.anchoredPosition.Y;
        host.Input.PointerDown(0, At(levels, "Scroll View")); // the pointer rests over the list for the wheel
        host.Step();
        host.Input.PointerUp(0);
        host.Step();
        host.Input.Scroll(-1f); // one notch, as the desktop reports it
        host.Step(3);
        // The lower bound rejects a notch that hardly moves the list, the upper one a notch that
        // skips past rows.
        Assert.InRange(content.anchoredPosition.Y - before, 30f, 200f);

        // A list made later must not come with the near-still default step.
        var prefabs = Directory.GetFiles(Path.Combine(TestContent.DemoPack, "Assets", "Art", "Prefab", "UI"), "*.prefab");
        // Checks the prefab files themselves, which also covers windows that this test never
        // opens. A ScrollRect without the property fails too, as it would fall back to the default
        // step.
        foreach (var file in prefabs)
        {
            var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            foreach (var rect in ScrollRects(doc.RootElement))
                Assert.True(rect.TryGetProperty("scrollSensitivity", out var step) && step.GetSingle() >= 30f,
                    Path.GetFileName(file) + ": a list scrolls a pixel a notch");
        }
    }

    /// <summary>
    /// Walks the JSON tree depth first and yields each object whose "type" is the string
    /// "ScrollRect". It goes on into the children of a match, so nested lists are found; plain
    /// values yield nothing.
    /// </summary>
    private static IEnumerable<System.Text.Json.JsonElement> ScrollRects(System.Text.Json.JsonElement e)
    {
        if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.ValueKind == System.Text.Json.JsonValueKind.String && t.GetString() == "ScrollRect") yield return e;
            foreach (var p in e.EnumerateObject())
                foreach (var r in ScrollRects(p.Value)) yield return r;
        }
        else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            foreach (var v in e.EnumerateArray())
                foreach (var r in ScrollRects(v)) yield return r;
    }

    [Fact]
    public void Bag_and_rankings_show_hundreds_of_entries_with_a_screenful_of_cells_and_scroll_by_wheel_and_drag()
    {
        using var log = new LogCapture();
        // Declared before the host and so disposed after it, which keeps the server up until the
        // game has stopped.
        using var online = new Velmora.Game.Tests.online.OnlineGame();
        var host = Boot(log);
        using var _ = host;
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => Velmora.Game.Tests.online.OnlineGame.Lua("return Account.player ~= nil") is true), "not signed in");
        var bag = OpenFromMenu(host, "More/Bag", "BagWindow");
        var grid = bag.transform.Find("Scroll View")!.gameObject.GetComponent<MyGridList>()!;
        // The bag is the server's: its starter items.
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => grid.ItemCount() == 520), "the bag holds " + grid.ItemCount());
        host.Step(5);
        // 520 items but at most 48 cells: the grid has to reuse cells instead of making one for
        // each item. The lower bound makes sure that the view is filled.
        Assert.InRange(Cells(grid), 12, 48);

        var at = At(bag, "Scroll View");
        host.Input.PointerDown(0, at); // the pointer rests over the grid for the wheel
        host.Step();
        host.Input.PointerUp(0);
        host.Step();
        for (var i = 0; i < 20; i++) { host.Input.Scroll(-10f); host.Step(); }
        host.Step(5);
        // Scrolling past index 40 proves the movement, and the cell count after it must stay
        // within the same bounds, so recycling also works on the move.
        Assert.True(grid.StartIndex > 40, "the wheel did not scroll: " + grid.StartIndex);
        Assert.InRange(Cells(grid), 12, 48);

        var cell = grid.GetCell(grid.StartIndex + 9)!;
        Tap(host, UiScripting.ScreenCenter(cell.transform, ""));
        // Grid indexes start at 0 and Lua arrays at 1: with StartIndex 45 the tapped cell is 54
        // and its item is items[55].
        var item = ((LuaTable)Table("BagWindow")["items"]!)[(long)grid.StartIndex + 10] as LuaTable;
        // The expected name goes through the language lookup, so the check does not depend on one
        // language. The label may carry more text after the name, hence StartsWith.
        var nameKey = (string)((LuaTable)item!["kind"]!)["key"]! + ".Name";
        Assert.StartsWith((string)LuaHostMgr.Instance.LuaEnv!.DoString($"return Lang.T('{nameKey}')")![0]!, TextAt(bag, "Detail/Name"));
        Click(bag, "Header/Close");
        host.Step(5);

        var ranks = OpenFromMenu(host, "More/Rankings", "RankingsWindow");
        var list = ranks.transform.Find("Scroll View")!.gameObject.GetComponent<MyGridList>()!;
        // The server's top 100 of its 1 200 seeded players, marked as such.
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => list.ItemCount() == 100), "the rankings hold " + list.ItemCount());
        host.Step(5);
        Assert.Contains("(演示)", TextAt(ranks, "Scroll View/Viewport/Content/Row0/Name"));
        Assert.Equal("1", TextAt(ranks, "Scroll View/Viewport/Content/Row0/Badge/Rank"));
        // The finger moves 400 px up, 20 px a frame, which brings later entries into view.
        Drag(host, At(ranks, "Scroll View"), new Vector2(0, 400), 20);
        host.Step(10);
        Assert.True(list.StartIndex > 3, "the drag did not scroll: " + list.StartIndex);
        Assert.InRange(Cells(list), 8, 24);
        AssertNoErrors(log);
    }

    [Fact]
    public void Daily_card_is_rubbed_away_by_a_finger_once_a_day()
    {
        using var online = new Velmora.Game.Tests.online.OnlineGame();
        using var log = new LogCapture();
        using var host = Boot(log);
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => Velmora.Game.Tests.online.OnlineGame.Lua("return Account.player ~= nil") is true), "not signed in");
        var daily = OpenFromMenu(host, "More/Daily", "DailyWindow");
        var card = daily.transform.Find("Panel/Card")!;
        Assert.True(card.gameObject.activeSelf);
        var centre = UiScripting.ScreenCenter(card, "");
        // The rub starts at the upper left of the card, 140 px left of its centre and 65 px above
        // it.
        host.Input.PointerDown(0, centre + new Vector2(-140, 65));
        host.Step();
        // Rubs in a zigzag: nine rows, 16 px apart, from 65 above the centre to 63 below it. Even
        // rows run left to right and odd rows back, so the finger never jumps across the card.
        // Both loops stop as soon as the card is hidden, since it may go before the whole area is
        // rubbed.
        for (var row = 0; row < 9 && card.gameObject.activeSelf; row++)
            for (var x = -140; x <= 140 && card.gameObject.activeSelf; x += 10)
            {
                host.Input.PointerMove(0, centre + new Vector2(row % 2 == 0 ? x : -x, 65 - row * 16));
                host.Step();
            }
        host.Input.PointerUp(0);
        host.Step(10);
        Assert.False(card.gameObject.activeSelf);
        // The card is the server's: it answers with today's prize, once.
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => daily.transform.Find("Panel/Reward/Sparkles")!.gameObject.activeSelf), "no prize from the server");
        Assert.Equal(true, Velmora.Game.Tests.online.OnlineGame.Lua("return Account.player.daily.taken"));
        // The card says what the server gave: today's coins, or an item now in the bag.
        var said = daily.transform.Find("Panel/Hint/Text")!.GetComponent<Text>()!.text;
        // This is the account's total, not the prize itself; the two agree here as long as the
        // account starts without coins. Zero therefore means that an item was drawn.
        var coins = Convert.ToInt64(Velmora.Game.Tests.online.OnlineGame.Lua("return PlayerData.Coins()"));
        if (coins > 0) Assert.Equal("恭喜获得 " + coins + " 金币", said);
        else Assert.Matches("^恭喜获得 .+ ×[0-9]+，已入背包$", said);
        // The gain icon goes with an item prize and stays hidden for coins.
        Assert.Equal(coins == 0, daily.transform.Find("Panel/GainAt/Gain")!.gameObject.activeSelf);
        Click(daily, "Panel/Ok");
        host.Step(10);
        Assert.False(WindowManager.GetWindow("MainWindow")!.transform.Find("More/Daily/Badge")!.gameObject.activeSelf);

        // Opening the window again must not bring the card back, because today's prize is already
        // taken.
        daily = OpenFromMenu(host, "More/Daily", "DailyWindow");
        Assert.False(daily.transform.Find("Panel/Card")!.gameObject.activeSelf);
        AssertNoErrors(log);
    }

    [Fact]
    public void Hero_pages_snap_and_the_page_in_the_middle_is_the_hero_shown()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var heroes = OpenFromMenu(host, "Menu/Heroes", "HeroesWindow");
        var all = UiScripting.Heroes();
        var pages = heroes.transform.Find("Pages")!.gameObject.GetComponent<UICenterOnChild>()!;
        // One page for each hero, so a page index can be used as an index into the hero list.
        Assert.Equal(all.Length, pages.GetTotalPages());
        // The model stands where the stage camera looks, on a layer that camera draws.
        var stage = GameObject.Find("ModelCamera")!.GetComponent<Camera>()!;
        var model = Assert.IsType<GameObject>(Table("HeroesWindow")["model"]);
        var parts = model.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        // A camera draws a layer when that layer's bit is set in its mask: layer 5 is tested as 1
        // << 5 = 32.
        Assert.All(parts, r => Assert.True((stage.cullingMask & (1 << r.gameObject.layer)) != 0, r.name + " is on a layer the stage camera skips"));
        // In viewport space the visible area runs from 0 to 1 in X and Y, and a positive Z lies in
        // front of the camera. The probe is half a unit above the model's origin, to test its body
        // and not its feet.
        var seen = stage.WorldToViewportPoint(model.transform.position + new Vector3(0f, 0.5f, 0f));
        Assert.True(seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f && seen.Z > 0f, "model out of the stage view: " + seen);
        Click(heroes, "Info/Next");
        // Moving to a page is animated; 30 steps give it 1.5 s to settle before the index is read.
        host.Step(30);
        Assert.Equal(1, pages.GetCurrentPageIndex());
        Assert.Equal(all[1].name, TextAt(heroes, "Info/Name"));

        // A drag to the far right snaps to the last page.
        Drag(host, At(heroes, "Pages"), new Vector2(-500, 0), 12);
        host.Step(40);
        // Page indexes start at zero, so the last page is the hero count minus one.
        Assert.Equal(all.Length - 1, pages.GetCurrentPageIndex());
        Assert.Equal(all[^1].name, TextAt(heroes, "Info/Name"));

        // The stage draws while the window is open only: else its disc would stand over the world map.
        Assert.True(stage.enabled);
        Click(heroes, "Header/Close");
        host.Step(30);
        // The camera is a scene object apart from the window, so its switch is checked after
        // closing and again after reopening.
        Assert.False(stage.enabled, "the stage camera still draws after the heroes window closed");
        OpenFromMenu(host, "Menu/Heroes", "HeroesWindow");
        Assert.True(stage.enabled);
        AssertNoErrors(log);
    }

    [Fact]
    public void The_old_map_pans_with_a_finger_and_zooms_with_the_wheel_and_a_second_finger()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var map = OpenFromMenu(host, "More/Map", "PictureWindow");
        var picture = (RectTransform)map.transform.Find("Picture")!;
        var start = picture.anchoredPosition;
        // The middle of the 540 by 960 screen, so both fingers of the pinch stay on the picture.
        var c = new Vector2(270, 480);
        Drag(host, c, new Vector2(50, 0), 5);
        host.Step(20);
        Assert.True(picture.anchoredPosition.X > start.X + 50, "no pan: " + picture.anchoredPosition);

        host.Input.Scroll(3f);
        host.Step(20);
        // Measured after the wheel zoom, so the pinch is judged against the enlarged picture and
        // has room to shrink it.
        var zoomed = picture.localScale.X;
        Assert.True(zoomed > 1.2f, "no wheel zoom: " + zoomed);

        host.Input.PointerDown(0, c - new Vector2(150, 0));
        host.Input.PointerDown(1, c + new Vector2(150, 0));
        host.Step();
        // Both fingers move in the same frame, from 300 px apart at the press to 280 and then down
        // by 40 a step to 80, so the gap shrinks evenly around the centre.
        for (var g = 140; g >= 40; g -= 20)
        {
            host.Input.PointerMove(0, c - new Vector2(g, 0));
            host.Input.PointerMove(1, c + new Vector2(g, 0));
            host.Step();
        }
        host.Input.PointerUp(0);
        host.Input.PointerUp(1);
        host.Step(20);
        Assert.True(picture.localScale.X < zoomed - 0.3f, "no pinch: " + picture.localScale.X);
        Click(map, "Header/Close");
        host.Step(5);
        Assert.False(Input.multiTouchEnabled);
        AssertNoErrors(log);
    }
}
