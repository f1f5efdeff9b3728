/*
 * Loading screens, the busy indicator and the loading tips are exercised in a GameTestWorld that
 * moves only when a test steps it. Each screen test builds its object tree by hand, assigns the
 * references the component needs, steps once, and then calls the component directly. The tap test
 * also starts the Lua host, because its effect is observed through a Lua global. Static state such
 * as the Lua host, GameUtility and PlayerPrefs lies outside the world object.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.startup;

public class ScreensTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a step, frame counts read as tenths of a second: 4 steps are 0.4 s and 6 are 0.6 s,
    /// on either side of the 0.5 s switch.
    /// </summary>
    private readonly GameTestWorld _world = new(deltaTime: 0.1f);
    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(4, false)] // 0.4 s: only the backdrop
    [InlineData(6, true)]  // past 0.5 s the spinner takes over
    public void Busy_indicator_shows_the_spinner_only_for_long_waits(int frames, bool spinner)
    {
        var go = new GameObject("UILoading");
        var bg = new GameObject("bg"); bg.transform.SetParent(go.transform);
        var anim = new GameObject("anim"); anim.transform.SetParent(go.transform);
        var l = go.AddComponent<UILoading>();
        l.bg = bg; l.anim = anim; l.circle = anim.transform;
        _world.Step();
        l.Show();
        _world.Step(frames);
        Assert.Equal(spinner, anim.activeSelf);
        Assert.Equal(!spinner, bg.activeSelf);
        if (spinner)
        {
            var before = anim.transform.localEulerAngles.Z;
            _world.Step();
            // One 0.1 s step turns the spinner by 18 degrees, or 180 degrees a second. Repeat
            // wraps the expected angle into 0..360, so a start at 10 gives 352 and not -8.
            Assert.Equal(Mathf.Repeat(before - 18f, 360f), anim.transform.localEulerAngles.Z, 2);
        }
        l.Hide();
        Assert.False(anim.activeSelf || bg.activeSelf);
    }

    [Fact]
    public void Loading_screen_ignores_progress_while_closed()
    {
        var go = new GameObject("ResLoading");
        var sliderGo = new GameObject("slider");
        sliderGo.transform.SetParent(go.transform);
        var slider = sliderGo.AddComponent<Slider>();
        var screen = go.AddComponent<ResLoading>();
        screen.vSliLoadPro = slider;
        screen.loadingText = new GameObject("t").AddComponent<Text>();
        screen.textVersion = new GameObject("v").AddComponent<Text>();
        _world.Step();
        screen.fSetLoadPro(0.4f, "a");
        Assert.Equal((0.4f, "a"), (slider.value, screen.loadingText.text));
        screen.Close();
        screen.fSetLoadPro(0.9f, "b");
        // The second call came after Close, so both the slider and the text must keep the values
        // of the first.
        Assert.Equal((0.4f, "a"), (slider.value, screen.loadingText.text));
        screen.Open();
        Assert.Equal((0f, ""), (slider.value, screen.loadingText.text));
        screen.SetVersion();
        Assert.Equal("Ver:" + Application.version, screen.textVersion.text);
    }

    [Theory]
    [InlineData(false, 0L)]
    [InlineData(true, 1L)]
    public void A_tap_on_the_loading_screen_closes_the_main_ui_only_when_allowed(bool allowed, long closes)
    {
        LuaHostMgr.Instance.StartLoad();
        Assert.True(_world.StepUntil(() => LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null, 300));
        // Replacing CloseUI with a counter lets the test see the call without a real main window.
        // This must wait until LuaEnv exists, hence the stepping above.
        LuaHostMgr.Instance.LoadString("closes = 0 MainWindow.CloseUI = function() closes = closes + 1 end");
        var go = new GameObject("ResLoading");
        go.AddComponent<ResLoading>();
        var button = go.AddComponent<Button>();
        _world.Step();
        GameUtility.isCanCloseUI = allowed;
        button.onClick.Invoke();
        // A Lua integer arrives as a boxed long, so the expected count is a long too; an int would
        // not compare equal.
        Assert.Equal(closes, LuaHostMgr.Instance.LuaEnv!.GetGlobal("closes"));
    }

    [Fact]
    public void Tips_come_from_the_built_in_list_in_the_stored_language()
    {
        var tips = LoadingTips.Instance.tips;
        Assert.Equal(7, tips.Length);
        Assert.All(tips, t => Assert.NotEmpty(t.en));
        // Tip() may return any entry, so the test checks membership in the list and not one fixed
        // text.
        Assert.Contains(LoadingTips.Instance.Tip(), tips.Select(t => t.desc));
        Assert.Equal("收集关卡里的全部能量即可过关", tips[0].Text);
        PlayerPrefs.SetString("language", "en");
        try
        {
            Assert.Contains(LoadingTips.Instance.Tip(), tips.Select(t => t.en));
            Assert.Equal("Collect every energy orb in a level to win", tips[0].Text);
        }
        finally { PlayerPrefs.DeleteKey("language"); }
    }
}
