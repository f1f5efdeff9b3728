/*
 * Checks how mouse state turns into touches in the engine's static Input. A test edits the fields
 * of one Frames source and calls Input.BeginFrame after each change; Poll supplies that frame's
 * pointers. The phases depend on the frames before, so the order of the calls is part of each
 * check.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

[Collection(InProcess.Name)]
public class InputTests
{
    private sealed class Frames : IInputSource
    {
        public Vector2 Mouse; public bool Down; public bool Ctrl;
        public void Poll(InputSnapshot s) => RaylibInputSource.AddPointers(s.Pointers, Mouse, Down, Ctrl, new Vector2(540, 960));
    }

    [Fact]
    public void CtrlDragIsATwoFingerPinchMirroredThroughTheCentre()
    {
        using var host = new HeadlessHost();
        var src = new Frames { Mouse = new Vector2(300, 500), Down = true, Ctrl = true };
        Input.BeginFrame(src);
        Assert.Equal(2, Input.touchCount);
        Assert.All(Input.touches, t => Assert.Equal(TouchPhase.Began, t.phase));
        // The second finger is the mouse mirrored through (270, 480): 540 − 300 = 240 and 960 −
        // 500 = 460.
        Assert.Equal(new Vector2(240, 460), Input.GetTouch(1).position);

        src.Mouse = new Vector2(350, 550);
        Input.BeginFrame(src);
        var spread = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
        // The mirrored finger is now at (190, 410), so the distance grows from about 72 to about
        // 213.
        Assert.True(spread > Vector2.Distance(new Vector2(300, 500), new Vector2(240, 460)));
        Assert.All(Input.touches, t => Assert.Equal(TouchPhase.Moved, t.phase));

        src.Down = false;
        Input.BeginFrame(src);
        Assert.All(Input.touches, t => Assert.Equal(TouchPhase.Ended, t.phase));
        // Ended is reported for one frame; a second frame with the button up has no touches.
        Input.BeginFrame(src);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void MouseAloneIsTouchZeroOnlyWhilePressed()
    {
        using var host = new HeadlessHost();
        var src = new Frames { Mouse = new Vector2(10, 20) };
        Input.BeginFrame(src);
        Assert.Equal(0, Input.touchCount);
        src.Down = true;
        Input.BeginFrame(src);
        Assert.Equal((0, TouchPhase.Began), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.Equal(1, Input.touchCount);
    }
}
