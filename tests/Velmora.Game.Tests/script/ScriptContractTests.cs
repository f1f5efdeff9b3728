/*
 * Runs short Lua chunks in the game's own host and compares what they return with exact values.
 * Host boots that environment and steps the world until it is usable, so each test creates its
 * world first and only then asks for the state. One test covers many small contract points by
 * reducing each to a single string; the other passes C# objects into a Lua function and then looks
 * at the fields from the C# side.
 */
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.Tests.script;

/// <summary>Parts of the script contract that need more than a name: callable JSON helpers, writable fields, statics through objects, vocabularies by name.</summary>
public class ScriptContractTests
{
    /// <summary>
    /// Loading spreads over frames, so the world is stepped until the host is ready and has its
    /// state; if that takes more than 300 steps the assertion fails here and not later in a script.
    /// </summary>
    private static LuaState Host(GameTestWorld world)
    {
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady && host.LuaEnv != null, 300));
        return host.LuaEnv!;
    }

    /// <summary>
    /// Each chunk joins its findings without separators, so expected strings read as one run:
    /// "1twotrue2.54" is 1, two, true, 2.5 and the length 4. In the curve case 4 segments give 5
    /// points, and the last one has the end point's y of 2.0. The numeric enums give one digit
    /// each, 1 1 1 2 3, while the UI names join as text.
    /// </summary>
    [Theory]
    [InlineData("local j = CS.GameUtility.ListToJson({ 1, 'two', true, 2.5 }) local b = CS.GameUtility.ListFromJson(j) return b[1] .. b[2] .. tostring(b[3]) .. b[4] .. #b", "1twotrue2.54")]
    [InlineData("local d = CS.GameUtility.DicFromJson(CS.GameUtility.DicToJson({ gold = 5, name = '关羽', list = { 1, 2 } })) return d.gold .. d.name .. d.list[2]", "5关羽2")]
    [InlineData("return CS.GameUtility.ListToJson({ 3, 4 }) == CS.GameUtility.ListToJson({ 3, 4 }) and CS.GameUtility.ListToJson({ 3, 4 })", "{\"target\":[3,4]}")]
    [InlineData("local v = CS.Vector3(1, 2, 3) local c = CS.GameUtility.SerializerClone(v) return tostring(c == v) .. c.z", "true3.0")]
    [InlineData("return select(2, pcall(CS.GameUtility.ListToJson, { CS.GameObject('x') })):match('cannot be written as JSON')", "cannot be written as JSON")]
    [InlineData("local wm = CS.GameObject('WM'):AddComponent(CS.WindowManager) return tostring(wm.CurrentWindowName) .. tostring(wm.CurrentWindow) .. tostring(wm.Instance == CS.WindowManager.Instance)", "nilniltrue")]
    [InlineData("local m = CS.GameObject('M'):AddComponent(CS.EraseMask) local a, b = m:Beizier(CS.Vector2(0, 0), CS.Vector2(1, 0), CS.Vector2(2, 2), 4), m.Beizier(CS.Vector2(0, 0), CS.Vector2(1, 0), CS.Vector2(2, 2), 4) return #a .. ',' .. #b .. ',' .. a[5].y", "5,5,2.0")]
    [InlineData("return CS.TweenRunner.Style.Loop .. CS.MyGridList.Axis.Vertical .. CS.MyGridList.LayoutMethod.Center .. CS.ProjectileFactory.ProjectileType.StandardBullet .. CS.ProjectileType.CircleBullet", "11123")]
    [InlineData("return CS.WindowName.None .. CS.UIDefine.UIPathRoot .. CS.UIDefine.UIType.Pop .. CS.UIDefine.UIShowType.HideOther .. CS.UIDefine.UIMaskType.Glass .. CS.UIDefine.UIName.None", "NoneUIView/PopHideOtherGlassNone")]
    public void Scripts_use_the_contract_by_its_names(string code, string expected)
    {
        using var world = new GameTestWorld();
        using var log = new LogCapture();
        var lua = Host(world);
        var results = lua.DoString(code, "contract");
        // A null result means the chunk failed; the reason is only in the log, so the logged
        // errors become the failure message.
        Assert.True(results != null, string.Join("\n", log.At(LogLevel.Error)));
        Assert.Equal(expected, results[0]);
    }

    [Fact]
    public void Scripts_read_and_write_the_five_icon_fields()
    {
        using var world = new GameTestWorld();
        var lua = Host(world);
        var texture = new Texture2D(2, 2);
        // Both sprites share one texture and rectangle, so only object identity and name tell them
        // apart in the checks below.
        var sword = Sprite.Create(texture, new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        sword.name = "sword";
        var head = Sprite.Create(texture, new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        head.name = "head1";
        // The chunk returns a function so that the C# sprites can be handed in as arguments.
        // Inside, it covers each way of writing: a static field, lists replaced by Lua tables, one
        // key set in an existing dictionary, and a whole dictionary replaced by a table.
        var set = (LuaFunction)lua.DoString("""
            return function(sword, head)
            local icons = CS.GameObject("PreLoadIcon"):AddComponent(CS.PreLoadIcon)
            CS.PreLoadIcon.Instance = icons
            icons.spItems = { sword }
            icons.spModelIcons = { head }
            icons.dicItems.sword = sword
            icons.dicModelIcons = { head1 = head }
            return #icons.spItems, icons.dicItems.sword == sword, icons:GetModelIconSp("head1") == head, CS.PreLoadIcon.Instance == icons
            end
            """, "icons")![0]!;
        var results = lua.Call(set, sword, head);
        Assert.Equal(new object?[] { 1L, true, true, true }, results);
        // Reading the fields back from C# proves that the writes reached the real object, and that
        // the sprites crossed into Lua and back as the same instances.
        Assert.Same(sword, PreLoadIcon.Instance!.spItems[0]);
        Assert.Same(head, PreLoadIcon.Instance.dicModelIcons["head1"]);
    }
}
