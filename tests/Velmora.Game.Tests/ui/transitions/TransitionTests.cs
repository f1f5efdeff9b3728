/*
 * Checks the timing of screen covers (black fade, battle picture, clouds), the scrolling marquee
 * and the log printer. Callbacks and script messages are sampled just before and just after the
 * moment they are due, which pins a delay to a narrow window without relying on one exact step.
 * The cover tests share a SceneLoadWindow built in the constructor. The marquee tests either build
 * the window by hand or let Show load its template, and the printer tests capture the log.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.transitions;

public sealed class TransitionTests : IDisposable
{
    private readonly UiWorld _ui = new(deltaTime: 0.05f);
    private readonly SceneLoadWindow _cover;

    public TransitionTests()
    {
        var root = _ui.Rect("SceneLoadWindow", Vector2.Zero, new Vector2(540, 960));
        var go = root.gameObject;
        // Inactive while the references are filled in, so that the component becomes active with
        // its images and panels in place.
        go.SetActive(false);
        _cover = go.AddComponent<SceneLoadWindow>();
        _cover.bg = _ui.Rect("bg", Vector2.Zero, new Vector2(540, 960), root).gameObject.AddComponent<Image>();
        _cover.bg1 = _ui.Rect("bg1", Vector2.Zero, new Vector2(540, 960), root).gameObject.AddComponent<Image>();
        _cover.bg2 = _ui.Rect("bg2", Vector2.Zero, new Vector2(540, 960), root).gameObject.AddComponent<Image>();
        _cover.pFightLoad = _ui.Rect("pFightLoad", Vector2.Zero, new Vector2(10, 10), root);
        _cover.pBottom = _ui.Rect("pBottom", Vector2.Zero, new Vector2(10, 10), root);
        go.SetActive(true);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Black_fade_darkens_in_0_8_s_then_clears_in_two_steps_and_tells_the_scripts()
    {
        var called = 0;
        _cover.ShowBlackView(() => called++);
        // The fade starts from 0.3 at once and not from clear, before a step has run.
        Assert.Equal(0.3f, _cover.bg!.color.a, 3);
        // 0.75 s is just short of the 0.8 s fade and 0.85 s just past it, so the callback must
        // fall between the two.
        _ui.Host.StepSeconds(0.75f);
        Assert.Equal(0, called);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal((1, 1f), (called, _cover.bg.color.a));

        _cover.CloseBlackView();
        _ui.Host.StepSeconds(0.4f);
        // Clearing is slow at first: 1 to 0.95 in the first 0.4 s, and the rest in the second
        // part.
        Assert.Equal(0.95f, _cover.bg.color.a, 2);
        Assert.DoesNotContain("SceneLoadClose", _ui.Messages);
        _ui.Host.StepSeconds(0.45f);
        Assert.False(_cover.bg.gameObject.activeSelf);
        // The message comes once, after the background is off, so scripts do not act while the
        // screen is still dark.
        Assert.Equal(new[] { "SceneLoadClose" }, _ui.Messages);
    }

    [Fact]
    public void Battle_loading_picture_shows_by_battle_type_and_calls_back_after_1_2_s()
    {
        var ctrl = new GameObject("GameCtrl").AddComponent<GameCtrl>();
        var picked = new List<string>();
        // The same cover serves the three types in turn, so a picture left on by an earlier type
        // would show up in the next entry.
        foreach (var type in new[] { GameType.PVE, GameType.Boss, GameType.AtkCity })
        {
            ctrl.gameType = type;
            var called = false;
            _cover.ShowFightLoadView(() => called = true);
            var shown = new[] { _cover.bg1!, _cover.bg2! }.Where(i => i.gameObject.activeSelf).Select(i => i.name);
            picked.Add(type + ":" + string.Join(",", shown) + (_cover.pFightLoad!.gameObject.activeSelf ? "+load" : ""));
            _ui.Host.StepSeconds(1.15f);
            Assert.False(called);
            _ui.Host.StepSeconds(0.1f);
            Assert.True(called);
        }
        // PVE shows no picture and no loading panel, yet its callback still comes after the same
        // delay.
        Assert.Equal(new[] { "PVE:", "Boss:bg1+load", "AtkCity:bg2+load" }, picked);
    }

    private LoadingAni Clouds()
    {
        const string controller = """
        { "clips": [ { "name": "cloud", "length": 1.6,
            "events": [ { "time": 0.8, "function": "PauseCloudAniEvent" }, { "time": 1.6, "function": "StopCloudAniEvent" } ],
            "curves": [ { "path": "Left", "kind": "slide", "amount": 540 } ] } ] }
        """;
        var go = new GameObject("eff_wu");
        new GameObject("Left").transform.SetParent(go.transform, false);
        go.AddComponent<Animator>().runtimeAnimatorController = RuntimeAnimatorController.Parse(controller, "clouds");
        var ani = go.AddComponent<LoadingAni>();
        _ui.Step();
        return ani;
    }

    [Fact]
    public void Clouds_close_hold_while_the_scene_changes_then_open_and_tell_the_scripts()
    {
        var ani = Clouds();
        Assert.False(ani.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 35, -10), ani.transform.localPosition);

        // A second round proves that the clouds can be used again after they have switched
        // themselves off.
        for (var round = 0; round < 2; round++)
        {
            _ui.Messages.Clear();
            var closed = 0;
            _cover.ShowCloudView(() => closed++);
            Assert.True(_cover.bg!.gameObject.activeSelf);
            // Nearly invisible, but the image is active while the clouds play.
            Assert.Equal(1f / 255f, _cover.bg.color.a, 5);
            _ui.Host.StepSeconds(0.7f);
            Assert.Equal(0, closed);
            // 0.9 s in total is past the pause event at 0.8 s, where the callback runs.
            _ui.Host.StepSeconds(0.2f);
            Assert.Equal(1, closed);
            var left = ani.transform.Find("Left")!;
            var heldAt = left.localPosition.X;
            Assert.Equal(540f, heldAt, 0);
            _ui.Host.StepSeconds(2f);
            // During the hold neither the callback nor the slide may go on, however long the scene
            // takes.
            Assert.Equal((1, heldAt), (closed, left.localPosition.X));
            Assert.Empty(_ui.Messages);

            _cover.CloseCloudView();
            // From the pause, 0.8 s of the 1.6 s clip remain, so 0.9 s is enough for the stop
            // event.
            _ui.Host.StepSeconds(0.9f);
            Assert.False(ani.gameObject.activeSelf);
            Assert.False(_cover.bg.gameObject.activeSelf);
            Assert.Equal(new[] { "SceneLoadAniOver" }, _ui.Messages);
        }
    }
}

public sealed class MarqueeTests : IDisposable
{
    private readonly GameTestWorld _world = new(deltaTime: 0.1f);

    public void Dispose() => _world.Dispose();

    private static MarqueeWindow Made()
    {
        var go = new GameObject("Marquee", typeof(RectTransform));
        var m = go.AddComponent<MarqueeWindow>();
        m.panel = new GameObject("Panel", typeof(RectTransform));
        m.panel.transform.SetParent(go.transform, false);
        m.content = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();
        m.content.transform.SetParent(m.panel.transform, false);
        // The text starts 400 to the right, the point from which the scrolling distance is
        // counted.
        m.content.transform.localPosition = new Vector3(400, 0, 0);
        return m;
    }

    [Fact]
    public void The_queue_drops_its_eleventh_and_forced_messages_go_first()
    {
        var m = Made();
        // No step runs in this test, so nothing is taken off the queue while it fills.
        for (var i = 0; i < 11; i++) m.Add("m" + i, false);
        m.Add("new", false);
        Assert.Equal(11, m.messages.Count);
        // A full queue gives up its last entry for the newcomer: m10 goes, m0 to m9 stay and "new"
        // takes its place.
        Assert.DoesNotContain("m10", m.messages);
        Assert.Equal("new", m.messages[^1]);
        m.Add("urgent", true);
        Assert.Equal("urgent", m.messages[0]);
        // A forced message also keeps to the limit, so one waiting entry is lost to it.
        Assert.Equal(11, m.messages.Count);
    }

    [Fact]
    public void A_message_shows_at_once_scrolls_off_and_the_next_waits_the_interval()
    {
        var m = Made();
        _world.Step();
        m.Add("first", false);
        m.Add("second", false);
        _world.Step();
        Assert.True(m.isShow);
        Assert.Equal("first", m.content!.text);
        // A fixed width makes the distance known: 400 down to −700 is 1100 units, or 11 s at 100 a
        // second.
        m.width = 300f;
        // From x 400 at 100 per second, it has left when x < 400 − 300 − 800: after 11 s.
        _world.Host.StepSeconds(10.9f);
        Assert.True(m.isShow);
        _world.Host.StepSeconds(0.3f);
        Assert.False(m.isShow);
        Assert.False(m.panel!.activeSelf);
        // 19.8 s is still within the pause between messages, and 0.4 s more is past it.
        _world.Host.StepSeconds(19.8f);
        Assert.False(m.isShow);
        _world.Host.StepSeconds(0.4f);
        Assert.Equal("second", m.content.text);
        // The second message starts again from 400. It can have moved for 0.4 s at most, which is
        // 40 units.
        Assert.InRange(m.content.transform.localPosition.X, 360f, 400f);

        MarqueeWindow.Close();
        Assert.False(m.isShow);
        Assert.Empty(m.messages);
    }

    [Fact]
    public void Show_loads_the_template_once_and_drops_messages_sent_while_it_loads()
    {
        MarqueeWindow.Show("one", false);
        // Arrives while the template for "one" is loading, so it is dropped and not queued.
        MarqueeWindow.Show("two", false);
        MarqueeWindow.Show("", false);
        Assert.True(_world.StepUntil(() => MarqueeWindow.instance != null, 30));
        _world.Step();
        var m = MarqueeWindow.instance!;
        Assert.Equal("one", m.content!.text);
        Assert.Empty(m.messages);
        MarqueeWindow.Show("three", false);
        // "one" is still scrolling, so "three" waits in the queue.
        Assert.Equal(new[] { "three" }, m.messages);
    }
}

public sealed class PrinterTests : IDisposable
{
    private readonly GameTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<Action<string, object?[]>, LogLevel> Formats() => new()
    {
        { Printer.LogFormat, LogLevel.Debug },
        { Printer.LogWarningFormat, LogLevel.Warning },
        { Printer.LogErrorFormat, LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Format_prints_check_the_switch_first_and_report_a_bad_format_instead_of_throwing(Action<string, object?[]> print, LogLevel level)
    {
        _world.Root.AddComponent<Printer>();
        using var log = new LogCapture();
        Printer.AllowPrint = false;
        // The closing brace is missing, so formatting this would fail. With printing off nothing
        // may be logged, which shows that the switch is checked before the text is formatted.
        print("{0} and {1", new object?[] { 1 });
        print("hp {0}", new object?[] { 3 });
        Assert.Empty(log.Lines);

        Printer.AllowPrint = true;
        print("hp {0}", new object?[] { 3 });
        Assert.Contains((level, "hp 3"), log.Lines);
        print("{0} and {1", new object?[] { 1 });
        // The failure is logged as an error whichever print method was called, with the raw format
        // in the line so that the faulty call can be found.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("{0} and {1", StringComparison.Ordinal));
    }
}
