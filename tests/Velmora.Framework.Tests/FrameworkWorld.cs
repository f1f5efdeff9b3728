/*
 * Sets up the world the framework tests run in and tears it down again. The constructor makes a
 * content folder, starts a headless host on it and adds the framework components to one object;
 * tests then write assets, step frames and read results. Disposal stops the host and deletes the
 * folder.
 */
using System.Diagnostics;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;
using Velmora.Framework.Scene;
using Velmora.Framework.WebRequest;

namespace Velmora.Framework.Tests;

/// <summary>A headless world with the framework's components on one persistent object and a temporary content pack.</summary>
public sealed class FrameworkWorld : IDisposable
{
    public FrameworkWorld()
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "velmora-fw-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentRoot);
        Host = new HeadlessHost(ContentRoot);
        // Runs after the host exists and before the first AddComponent, so the component types are
        // known when components are made or named in a scene.
        FrameworkRegistry.RegisterComponentTypes();
        Root = new GameObject("Framework");
        EngineObject.DontDestroyOnLoad(Root);
        Event = Root.AddComponent<EventComponent>();
        Resource = Root.AddComponent<ResourceComponent>();
        Scene = Root.AddComponent<SceneComponent>();
        WebRequest = Root.AddComponent<WebRequestComponent>();
    }

    public HeadlessHost Host { get; }
    public string ContentRoot { get; }
    public GameObject Root { get; }
    public EventComponent Event { get; }
    public ResourceComponent Resource { get; }
    public SceneComponent Scene { get; }
    public WebRequestComponent WebRequest { get; }

    public string Write(string assetPath, string text) => Write(assetPath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string assetPath, byte[] bytes)
    {
        var full = Path.Combine(ContentRoot, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for work that finishes on other threads (bounded by wall time, never sleeping).</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the clock, so one that already holds returns true without
        // stepping a frame.
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Yield();
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A file still held open must not fail a test that has passed, so a folder that can't be
        // deleted is left behind.
        try { Directory.Delete(ContentRoot, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
