using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;

namespace Velmora.Game.Tests;

/// <summary>A headless world with the root component and the framework components it collects.</summary>
internal sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(string? contentRoot = null, float deltaTime = 1f / 60f)
    {
        Host = new HeadlessHost(contentRoot ?? TestContent.DemoPack, deltaTime: deltaTime);
        Root = new GameObject("GameEntry");
        Root.AddComponent<BaseComponent>();
        Root.AddComponent<EventComponent>();
        Root.AddComponent<ResourceComponent>();
        Root.AddComponent<BuiltinDataComponent>();
        Entry = Root.AddComponent<GameEntry>();
        Host.Step(); // the root component starts and collects the others
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public GameEntry Entry { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);
    public void Dispose() => Host.Dispose();
}
