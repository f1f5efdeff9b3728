using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Localization;
using Velmora.Framework.Resource;
using Velmora.Framework.Scene;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.battle.replay;

/// <summary>
/// Re-simulates fights without a window: a headless world on a content pack with the tables, the
/// scripts and the battle controller, in which each <see cref="Run"/> replays one log through the
/// battle script to its end. The engine has one world per process, so one runner at a time.
/// </summary>
public sealed class FightRunner : IDisposable
{
    /// <summary>Frames a level may take to load and its camera to arrive before its first step.</summary>
    public const int BuildFrames = 3000;

    private readonly HeadlessHost _host;

    public FightRunner(string contentRoot, string? dataDir = null)
    {
        _host = new HeadlessHost(contentRoot, dataDir, deltaTime: Time.lockstepDelta);
        GameComponents.Register();
        // A fight logs a line for every chase and hit; on a console those lines cost more than the fight.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        var root = new GameObject("GameEntry");
        root.AddComponent<BaseComponent>();
        root.AddComponent<EventComponent>();
        root.AddComponent<ResourceComponent>();
        root.AddComponent<WebRequestComponent>();
        root.AddComponent<SceneComponent>();
        root.AddComponent<LocalizationComponent>();
        root.AddComponent<BuiltinDataComponent>();
        root.AddComponent<GameEntry>();
        _host.Step();
        TableMgr.Instance.StartLoad();
        if (!_host.StepUntil(() => TableMgr.Instance.IsReady, 600)) throw new InvalidOperationException("the tables did not load");
        DataManager.Instance.InitData();
        var ctrlObject = new GameObject("GameCtrl");
        var ctrl = ctrlObject.AddComponent<GameCtrl>();
        ctrl.heroSpawn = new GameObject("HeroSpawn").transform;
        ctrl.monsterSpawn = new GameObject("MonsterSpawn").transform;
        ctrl.energySpawn = new GameObject("EnergySpawn").transform;
        ctrl.aeroliteSpawn = new GameObject("AeroliteSpawn").transform;
        ctrl.hpPannel = new GameObject("HpPanel");
        ctrl.InitConstant();
        _host.Step();
        LuaHostMgr.Instance.StartLoad();
        if (!_host.StepUntil(() => LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null, 600))
            throw new InvalidOperationException("the scripts did not load");
        LuaHostMgr.CollectEveryFrames = 16;
        ContentVersion = FightContent.Version(contentRoot);
    }

    /// <summary>
    /// Length of the frames before a fight's first step (loading, the camera's way in). Nothing
    /// there moves a fighter, and the player's machine runs them at whatever rate it draws, so a
    /// re-simulation takes them in long strides; the steps themselves have their fixed length.
    /// </summary>
    public const float BuildFrameSeconds = 0.1f;

    public string ContentVersion { get; }

    /// <summary>Frames the last run took before its first step (level load, the camera's way in).</summary>
    public int LastBuildFrames { get; private set; }

    /// <summary>World frames stepped so far, load frames included.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Replays <paramref name="log"/> to the end of its fight; null with a reason when it cannot
    /// start (an unknown level or hero, a level that does not load).
    /// </summary>
    public FightOutcome? Run(FightLog log, out string? error, Action<int>? eachStep = null)
    {
        error = null;
        var levels = DataManager.Instance.fbLvData;
        if (levels == null || log.Level < 1 || log.Level > levels.Count) { error = $"no level {log.Level}"; return null; }
        if (DataManager.Instance.heroData?.Any(h => h.Id == log.HeroId) != true) { error = $"no hero {log.HeroId}"; return null; }
        if (log.HeroLevel < 1 || log.HeroLevel > PlayerAttributes.MaxLevel) { error = $"hero level {log.HeroLevel} out of range"; return null; }

        var lua = LuaHostMgr.Instance.LuaEnv!;
        var base64 = Convert.ToBase64String(log.ToBytes());
        lua.SetGlobal("__replayLog", base64);
        var started = lua.DoString("return Battle.Replay(__replayLog)") is { Length: > 0 } r && r[0] is true;
        lua.SetGlobal("__replayLog", null);
        if (!started) { error = "the battle script did not start the replay"; return null; }

        var built = 0;
        while (!FightSession.Replaying || !FightSession.Started)
        {
            if (++built > BuildFrames) { Leave(); error = "the level did not start"; return null; }
            _host.Step(1, BuildFrameSeconds);
            Frames++;
        }
        LastBuildFrames = built;
        // What only the screen needs: the walls sinking out of the camera's way, the camera's follow.
        var looks = new List<Behaviour>();
        foreach (var b in EngineObject.FindObjectsOfType<WallFade>()) looks.Add(b);
        foreach (var b in EngineObject.FindObjectsOfType<MainCamera>()) looks.Add(b);
        foreach (var b in looks) b.enabled = false;
        var last = FightSession.Step;
        while (FightSession.Outcome == null && FightSession.Replaying)
        {
            Step();
            if (eachStep != null && FightSession.Step != last) eachStep(last = FightSession.Step);
        }
        var outcome = FightSession.Outcome;
        foreach (var b in looks) if (b) b.enabled = true;
        Leave();
        if (outcome == null) error = "the replay stopped without an outcome";
        return outcome;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    private void Step()
    {
        _host.Step();
        Frames++;
    }

    private void Leave()
    {
        ScriptCalls.Call("Battle", "Leave");
        _host.Step(2);
        Frames += 2;
    }

    public void Dispose() => _host.Dispose();
}
