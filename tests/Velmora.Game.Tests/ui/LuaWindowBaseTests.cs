/*
 * Checks how LuaWindowBase passes a window's life on to the Lua table of the same name, and how
 * its helpers for clicks, models and screenshots behave. The lifecycle tests put a LuaState behind
 * the static ScriptEnvironment, which has to happen before the window is created, then open
 * windows through WindowManager and step the fixture. The script notes its calls in a global
 * table, which Calls copies into a C# list for comparison.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.Tests.UI;

public sealed class LuaWindowBaseTests
{
    /// <summary>
    /// Each handler appends a line to calls. Those with variable arguments note how many came, and
    /// tostring((...)) keeps the first one only, so opening with 5 and "x" gives OnOpen:2:5. Update
    /// stops noting once 40 entries are there, so that frames do not flood the list.
    /// </summary>
    private const string Script = """
        calls = {}
        local function rec(s) calls[#calls + 1] = s end
        BagSystemWindow = {
            Awake = function(win) rec("Awake:" .. tostring(win.WindowID == "" or win.WindowID == "BagSystemWindow")) end,
            OnOpen = function(...) rec("OnOpen:" .. select("#", ...) .. ":" .. tostring((...))) end,
            OnActive = function() rec("OnActive") end,
            Start = function() rec("Start") end,
            Update = function(dt) if #calls < 40 and dt > 0 then rec("Update") end end,
            OnDeactive = function() rec("OnDeactive") end,
            OnOpenAnimationEnd = function() rec("OnOpenAnimationEnd") end,
            OnApplicationFocus = function(...) rec("Focus:" .. select("#", ...)) end,
            OnDestroy = function() rec("OnDestroy") end,
        }
        """;

    /// <summary>
    /// Registers a window template without an asset file. The name matters, as the script table is
    /// looked up by it.
    /// </summary>
    private static void AddLuaTemplate(string name)
    {
        var go = GameObject.CreatePrototype(name, rectTransform: true);
        go.AddComponent<LuaWindowBase>();
        WindowManager.WindowPrefabsInfo[name] = new Template(go);
    }

    /// <summary>
    /// Returns a new list on each call, so an earlier result does not grow with later events. Lua
    /// arrays start at 1, hence the loop bounds.
    /// </summary>
    private static List<string> Calls(LuaState lua)
    {
        var t = (LuaTable)lua.GetGlobal("calls")!;
        var list = new List<string>();
        for (var i = 1; i <= t.Length; i++) list.Add((string)t[i]!);
        return list;
    }

    [Fact]
    public void Script_sees_the_lifecycle_in_order()
    {
        using var f = new WindowFixture();
        using var lua = new LuaState();
        // Registered so that the script's Awake can read WindowID from the window it is given.
        lua.Binder.Register(typeof(LuaWindowBase));
        lua.DoString(Script);
        LuaWindowBase.ScriptEnvironment = () => lua;
        f.AddTemplate("Main");
        AddLuaTemplate("BagSystemWindow");
        f.Open("Main");

        var bag = WindowManager.LoadAndOpenWindow("BagSystemWindow", 5L, "x")!;
        // Awake runs inside the opening call itself; everything else has to wait for the steps
        // below.
        Assert.Equal(new[] { "Awake:true" }, Calls(lua));
        f.Step();
        f.Host.Step(20, 0.02f);
        // Update is left out, because the number of entries depends on the steps taken; that it
        // ran at all is checked separately.
        var seen = Calls(lua).Where(c => c != "Update").ToList();
        Assert.Equal(new[] { "Awake:true", "OnOpen:2:5", "OnActive", "Start", "OnOpenAnimationEnd" }, seen);
        Assert.Contains("Update", Calls(lua));

        Application.NotifyFocus(false);
        Application.NotifyFocus(true);
        WindowManager.CloseCurrentWindow();
        WindowManager.OpenWindow("BagSystemWindow", "again");
        f.Step();
        EngineObject.DestroyImmediate(bag.gameObject);
        // Skips the entries already checked; the count fits because Update is filtered out of both
        // lists. Of the two focus changes only one is expected to reach the script, without
        // arguments. Reopening brings OnOpen and OnActive but no second Awake or Start, and
        // destroying an open window deactivates it first.
        var tail = Calls(lua).Where(c => c != "Update").Skip(seen.Count).ToList();
        Assert.Equal(new[] { "Focus:0", "OnDeactive", "OnOpen:1:again", "OnActive", "OnDeactive", "OnDestroy" }, tail.Where(c => c != "OnOpenAnimationEnd"));
    }

    /// <summary>
    /// No table is defined for this window, so both log lines must appear, the second with the name
    /// of the cloned object, and the window must still become active.
    /// </summary>
    [Fact]
    public void Missing_script_table_logs_and_the_window_still_works()
    {
        using var f = new WindowFixture();
        using var lua = new LuaState();
        LuaWindowBase.ScriptEnvironment = () => lua;
        AddLuaTemplate("NoScriptWindow");
        using var log = new LogCapture();
        var w = f.Open("NoScriptWindow");
        Assert.Contains("------name:NoScriptWindow", log.Messages);
        Assert.Contains("没有找到Lua UI脚本！NoScriptWindow(Clone)", log.Messages);
        Assert.True(w.Actived);
    }

    /// <summary>
    /// A second OnClick on the same button replaces the first function instead of adding to it, and
    /// the function receives the clicked object. An object without a Button is passed over without
    /// an exception.
    /// </summary>
    [Fact]
    public void OnClick_keeps_only_the_last_function()
    {
        using var f = new WindowFixture();
        var win = new GameObject("W").AddComponent<LuaWindowBase>();
        var button = new GameObject("B").AddComponent<Button>();
        var hits = new List<string>();
        win.OnClick(button.gameObject, _ => hits.Add("first"));
        win.OnClick(button.gameObject, g => hits.Add("second:" + g.name));
        win.OnClick(new GameObject("NoButton"), _ => hits.Add("never"));
        button.onClick.Invoke();
        Assert.Equal(new[] { "second:B" }, hits);
    }

    /// <summary>
    /// The callback must have run by the time LoadModel returns, since no step is taken before the
    /// check. It receives a clone, not the listed template.
    /// </summary>
    [Fact]
    public void LoadModel_of_a_listed_model_answers_at_once()
    {
        using var f = new WindowFixture();
        var win = new GameObject("W").AddComponent<LuaWindowBase>();
        WindowManager.ModelPrefabsDict["ZhaoYunModel"] = new Template(GameObject.CreatePrototype("ZhaoYun"));
        GameObject? got = null;
        win.LoadModel("ZhaoYunModel", g => got = g);
        Assert.Equal("ZhaoYun(Clone)", got?.name);
    }

    /// <summary>
    /// In the second row the scale 0.5 turns 600 × 400 into 300 × 200. Then x = (540 - 300) / 2 =
    /// 120 and y = (960 - 200) / 2 + 200 × 0.5 = 480, so the offset y0 is scaled too. The texture
    /// is one pixel larger each way, 301 × 201.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 600, 400, 0f, 240f, 760f, 600f, 400f, 601, 401)]
    [InlineData(540, 960, 0.5f, 600, 400, 200f, 120f, 480f, 300f, 200f, 301, 201)]
    public void Screenshot_crop_is_centred_horizontally(int sw, int sh, float s, float w, float h, float y0,
        float x, float y, float width, float height, int texW, int texH)
    {
        var crop = LuaWindowBase.ComputeCrop(sw, sh, s, w, h, y0);
        Assert.Equal((x, y, width, height), (crop.x, crop.y, crop.width, crop.height));
        Assert.Equal((texW, texH), (crop.TextureWidth, crop.TextureHeight));
    }

    /// <summary>
    /// The parts are joined without leading zeros: 2024, 7, 3, 10, 5 and 7 become 2024731057.
    /// </summary>
    [Fact]
    public void Screenshot_file_name_runs_the_date_together()
    {
        Assert.Equal("velmora2024731057.jpg", LuaWindowBase.ScreenshotFileName(new DateTime(2024, 7, 3, 10, 5, 7)));
    }
}
