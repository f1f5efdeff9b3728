using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Localization;
using Velmora.Framework.Procedure;
using Velmora.Framework.Resource;
using Velmora.Framework.Scene;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.Tests;

/// <summary>A headless world with the root component and the framework components it collects.</summary>
internal sealed class GameTestWorld : IDisposable
{
    /// <param name="procedures">Procedure types to run, the first being the entrance; none runs no machine.</param>
    public GameTestWorld(string? contentRoot = null, float deltaTime = 1f / 60f, bool editorMode = false, params Type[] procedures)
        : this(contentRoot, null, deltaTime, editorMode, procedures) { }

    /// <param name="dataDir">A data directory kept between worlds (a second start); null for a fresh one.</param>
    public GameTestWorld(string? contentRoot, string? dataDir, float deltaTime = 1f / 60f, bool editorMode = false, params Type[] procedures)
    {
        Host = new HeadlessHost(contentRoot ?? TestContent.DemoPack, dataDir, deltaTime: deltaTime);
        Root = new GameObject("GameEntry");
        Root.AddComponent<BaseComponent>().EditorResourceMode = editorMode;
        Root.AddComponent<EventComponent>();
        Root.AddComponent<ResourceComponent>();
        Root.AddComponent<WebRequestComponent>().Timeout = 5f;
        Root.AddComponent<SceneComponent>();
        Root.AddComponent<LocalizationComponent>();
        Root.AddComponent<BuiltinDataComponent>();
        if (procedures.Length > 0)
        {
            var p = Root.AddComponent<ProcedureComponent>();
            p.availableProcedureTypeNames = procedures.Select(t => t.FullName!).ToArray();
            p.entranceProcedureTypeName = procedures[0].FullName!;
        }
        Entry = Root.AddComponent<GameEntry>();
        Host.Step(); // the root component starts and collects the others
    }

    public ProcedureComponent? Procedures => GameEntry.Procedure;

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public GameEntry Entry { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);
    public void Dispose() => Host.Dispose();
}
