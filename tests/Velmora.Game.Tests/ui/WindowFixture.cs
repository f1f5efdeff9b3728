/*
 * Supplies the window tests with a small UI world and a window type that logs its notifications. A
 * test makes a WindowFixture, adds templates, opens windows by name and compares Calls with the
 * expected order. The log is static and shared by the recording windows, so the constructor
 * empties it, and two fixtures must not be in use at the same time.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.UI;

/// <summary>Records every notification as "Name.Notification", in order, into a shared log.</summary>
public sealed class RecordingWindow : WindowBase
{
    public static readonly List<string> Calls = new();

    /// <summary>
    /// Falls back to the object's name while WindowID is still empty.
    /// </summary>
    private string Id => WindowID.Length > 0 ? WindowID : gameObject.name;

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Arguments are joined in brackets, so opening A with 7 logs "A.OnOpen(7)", while null or
        // no arguments log the bare name.
        Calls.Add(Id + ".OnOpen" + (args is { Length: > 0 } ? "(" + string.Join(",", args) + ")" : ""));
    }

    public override void OnActive() { base.OnActive(); Calls.Add(Id + ".OnActive"); }
    public override void OnDeactive() { base.OnDeactive(); Calls.Add(Id + ".OnDeactive"); }
    public override void OnClose() { base.OnClose(); Calls.Add(Id + ".OnClose"); }
}

/// <summary>A headless world with a UI root, its three layers and a window manager, and window templates made in code.</summary>
internal sealed class WindowFixture : IDisposable
{
    public WindowFixture(int memoryMb = 8000)
    {
        // Comes first, so the memory size is in place before the manager is created.
        SystemInfo.OverrideSystemMemorySize(memoryMb);
        Host = new HeadlessHost(TestContent.DemoPack);
        RecordingWindow.Calls.Clear();
        var root = new GameObject("UIRoot") { tag = "UIRoot" };
        foreach (var layer in new[] { "AlwaysBottom", "Normal", "AlwaysTop" })
            new GameObject(layer).transform.SetParent(root.transform, false);
        Manager = new GameObject("WindowManager").AddComponent<WindowManager>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public WindowManager Manager { get; }
    public List<string> Calls => RecordingWindow.Calls;

    /// <summary>Registers a loaded template named <paramref name="name"/> with a recording window.</summary>
    public void AddTemplate(string name, bool full = true, bool singleton = true, bool destroyWhenClose = false,
        WindowBase.WindowSortType sort = WindowBase.WindowSortType.Normal, int openAnimation = 1)
    {
        var go = GameObject.CreatePrototype(name, rectTransform: true);
        var w = go.AddComponent<RecordingWindow>();
        w.IsFullWindow = full;
        w.IsSingleton = singleton;
        w.IsDestroyWhenClose = destroyWhenClose;
        w.SortType = sort;
        w.OpenAnimation = openAnimation;
        // Registering the template up front lets LoadAndOpenWindow find it by name without loading
        // any file.
        WindowManager.WindowPrefabsInfo[name] = new Template(go);
    }

    public WindowBase Open(string name, params object?[] args)
    {
        var w = WindowManager.LoadAndOpenWindow(name, args);
        Assert.NotNull(w);
        // Runs the window's first frame, which sends its notifications. Tests that need the state
        // before that call LoadAndOpenWindow themselves.
        Host.Step();
        return w!;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        SystemInfo.OverrideSystemMemorySize(null);
    }
}
