/*
 * Checks when a tap is turned into a script message, by a guide mask and by a click receiver. Both
 * tests press and lift fingers through the fixture's host, step frames, and count what arrives on
 * ScriptMessages.Posted. The mask needs a permission and a guide window on top, and its message
 * comes a frame after the lift, so the number of steps matters.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.ui.input;

public sealed class GuideMaskTests : IDisposable
{
    private readonly WindowFixture _w = new();
    private readonly List<string> _messages = new();

    public GuideMaskTests() => ScriptMessages.Posted += (id, _) => _messages.Add(id);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Steps twice after the lift because the mask's message goes out one frame late; with one step
    /// a count taken after the tap would miss it.
    /// </summary>
    private void Tap()
    {
        _w.Host.Input.PointerDown(0, new Vector2(100, 100));
        _w.Step();
        _w.Host.Input.PointerUp(0);
        _w.Step();
        _w.Step();
    }

    [Fact]
    public void One_tap_passes_per_permission_and_only_while_the_guide_is_the_last_sub_window()
    {
        _w.AddTemplate("MainWindow");
        _w.AddTemplate("GuideWindow", full: false);
        var main = _w.Open("MainWindow");
        var mask = new GameObject("GuideMask").AddComponent<GuideMaskPanel>();
        Assert.Same(mask, GuideMaskPanel.instance);

        Tap();
        Assert.Empty(_messages);
        mask.SetCanPassClick(true);
        Tap();
        Assert.Empty(_messages); // no guide window on top yet

        WindowManager.LoadAndOpenSubWindow("GuideWindow", main);
        _w.Step();
        // The permission given before the window opened is still there, since the earlier blocked
        // tap did not spend it. This tap passes and uses it up.
        Tap();
        Assert.Equal(new[] { "OnGuideMaskClick" }, _messages);
        Assert.False(mask.canPassClick);
        Tap();
        Assert.Single(_messages);

        mask.SetCanPassClick(true);
        _w.Host.Input.PointerDown(0, new Vector2(100, 100));
        _w.Step(3);
        Assert.Single(_messages); // held: nothing until the finger lifts
        _w.Host.Input.PointerUp(0);
        _w.Step();
        Assert.Single(_messages); // the message goes out the frame after
        _w.Step();
        Assert.Equal(2, _messages.Count);
    }

    [Theory]
    [InlineData(1, "Down")]
    [InlineData(2, "Up")]
    public void Click_receiver_reports_a_press_or_the_last_lift_once(int type, string expected)
    {
        var r = new GameObject("Receiver").AddComponent<ClickReceiver>();
        r.eventName = "Tapped";
        r.clickType = type;
        var seen = new List<string>();
        ScriptMessages.Posted += (id, args) => seen.Add(id + ":" + args[0]);
        _w.Host.Input.PointerDown(0, new Vector2(10, 20));
        _w.Step();
        var afterPress = seen.Count;
        // A second finger must not count as another press, and lifting it must not count as the
        // last lift while finger 0 is down.
        _w.Host.Input.PointerDown(1, new Vector2(50, 50));
        _w.Step();
        _w.Host.Input.PointerUp(1);
        _w.Step(2);
        var whileOneRemains = seen.Count;
        _w.Host.Input.PointerUp(0);
        _w.Step(3);
        Assert.Equal(expected == "Down" ? (1, 1, 1) : (0, 0, 1), (afterPress, whileOneRemains, seen.Count));
        // The position is that of finger 0 in both modes, as a three-part vector with z 0, and not
        // the second finger's (50, 50).
        Assert.Equal("Tapped:<10, 20, 0>", seen[0]);
    }
}
