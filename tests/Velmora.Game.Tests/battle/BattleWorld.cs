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

    /// <summary>Loads the demo scripts into the Lua host and waits until the entry script has run.</summary>
    public void StartScripts()
    {
        LuaHostMgr.Instance.StartLoad();
        if (!World.StepUntil(() => LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null, 300))
            throw new InvalidOperationException("scripts did not load");
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Time.time + seconds - 1e-4f;
        while (Time.time < end) World.Step();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Builders of the pieces a fight stands on.</summary>
internal static class Arena
{
    /// <summary>A flat ground slab of the given half size with a navigation surface built on it.</summary>
    public static NavMeshSurface Ground(float half = 30f)
    {
        var level = new GameObject("Level");
        var surface = level.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        surface.obstacleLayers = LayerMask.GetMask("Wall");
        var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
        ground.transform.SetParent(level.transform, false);
        ground.transform.localPosition = new System.Numerics.Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new System.Numerics.Vector3(half * 2f, 1f, half * 2f);
        ground.AddComponent<MeshRenderer>().mesh = PrimitiveType.Cube;
        ground.AddComponent<BoxCollider>();
        surface.BuildNavMesh();
        return surface;
    }

    /// <summary>A trigger box on a named layer.</summary>
    public static Collider Trigger(string layer, System.Numerics.Vector3 at, Transform? parent = null, float size = 1f)
    {
        var go = new GameObject(layer) { layer = LayerMask.NameToLayer(layer) };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new System.Numerics.Vector3(size);
        box.isTrigger = true;
        return box;
    }
}
