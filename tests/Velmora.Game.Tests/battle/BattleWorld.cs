using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

/// <summary>
/// A headless world on the demo pack with the tables loaded, a game controller with its spawn
/// roots and hit-point container, and the Lua messages the battle posts recorded in order.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    public BattleWorld(float deltaTime = 0.02f)
    {
        World = new GameTestWorld(deltaTime: deltaTime);
        ScriptMessages.Posted += (id, _) => Messages.Add((id, Time.time));
        TableMgr.Instance.StartLoad();
        if (!World.StepUntil(() => TableMgr.Instance.IsReady)) throw new InvalidOperationException("tables did not load");
        DataManager.Instance.InitData();

        var ctrlObject = new GameObject("GameCtrl");
        Ctrl = ctrlObject.AddComponent<GameCtrl>();
        Ctrl.heroSpawn = new GameObject("HeroSpawn").transform;
        Ctrl.monsterSpawn = new GameObject("MonsterSpawn").transform;
        Ctrl.energySpawn = new GameObject("EnergySpawn").transform;
        Ctrl.aeroliteSpawn = new GameObject("AeroliteSpawn").transform;
        Ctrl.hpPannel = new GameObject("HpPanel");
        Ctrl.InitConstant();
        World.Step();
    }

    public GameTestWorld World { get; }
    public GameCtrl Ctrl { get; }
    public List<(string Id, float Time)> Messages { get; } = new();

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Time.time + seconds - 1e-4f;
        while (Time.time < end) World.Step();
    }

    public void Dispose() => World.Dispose();
}
