using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>A headless world with an overlay canvas over the 540 × 960 screen (one unit per pixel), an event system and the script messages it saw.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(float deltaTime = 0.02f)
    {
        Host = new HeadlessHost(TestContent.DemoPack, deltaTime: deltaTime);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas", typeof(RectTransform));
        Canvas = go.AddComponent<Canvas>();
        CanvasRect = (RectTransform)go.transform;
        ScriptMessages.Posted += (id, _) => Messages.Add(id);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform CanvasRect { get; }
    public List<string> Messages { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A centre-anchored rectangle; <paramref name="at"/> is its centre relative to the parent's centre.</summary>
    public RectTransform Rect(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent ?? CanvasRect, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    public void Press(Vector2 screen, int id = 0) { Host.Input.PointerDown(id, screen); Step(); }
    public void Move(Vector2 screen, int id = 0) { Host.Input.PointerMove(id, screen); Step(); }
    public void Release(int id = 0) { Host.Input.PointerUp(id); Step(); }

    public void Dispose() => Host.Dispose();
}
