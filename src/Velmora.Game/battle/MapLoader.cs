using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>
/// Builds a level from its map data: one template per object kind, the level objects under
/// named roots ("Env", "Ground", "MonsterSpawn", "EnergySpawn", "AeroliteSpawn", the hero
/// spawn), portal pairs, then the navigation mesh. Sits on the battle scene's navigation
/// surface; the scripts call it through <c>GameCtrl.mapLoader</c>.
/// </summary>
[ScriptVisible]
public sealed partial class MapLoader : Behaviour
{
    private const string MonsterSpawnName = "MonsterSpawn";
    private const string EnvRoot = "Env";
    private const string GroundRoot = "Ground";
    /// <summary>Game seconds to wait for the map data and its templates before building with what came.</summary>
    public const float LoadTimeout = 5f;

    private readonly List<GameObject> _assets = new();
    private readonly Dictionary<string, GameObject> _roots = new();
    private NavMeshSurface? _surface;
    private Dictionary<string, GameObject> _objects = new();
    private Coroutine? _loading;
    // A new load makes the answers of the previous one stale.
    private int _generation;

    public string hero = "HeroSpawn";
    public string monster = MonsterSpawnName;
    public string energy = "EnergySpawn";
    public string item = "ItemSpawn";
    public string aerolite = "AeroliteSpawn";
    public string spike = MapData.SpikeTrapName;
    public string background = "Background";

    [DontSerialize] public int assetCount;
    [DontSerialize] public int counter;
    [DontSerialize] public Level? level;
    private string? _dataProblem;

    /// <summary>Every object of the current level, in creation order; portal pairs index it.</summary>
    public IReadOnlyList<GameObject> createdObjects => _assets;

    protected override void Awake()
    {
        _surface = GetComponent<NavMeshSurface>();
        // The battle scene's loader is the one scripts reach as GameCtrl.mapLoader.
        if (GameCtrl.instance is { } ctrl) ctrl.mapLoader = this;
    }

    protected override void OnDestroy()
    {
        if (GameCtrl.instance is { } ctrl && ReferenceEquals(ctrl.mapLoader, this)) ctrl.mapLoader = null;
    }

    // The lists start empty at construction, so a load asked for before this step keeps its state.
    protected override void Start() => _surface = GetComponent<NavMeshSurface>();

    public void LoadMapAsset(int mapName, Action? callback) => LoadMapAsset(mapName, callback, null);

    /// <summary>
    /// As <see cref="LoadMapAsset(int, Action)"/>; <paramref name="failed"/> hears why when the
    /// level cannot be built, at once when the map data is missing or malformed.
    /// </summary>
    public void LoadMapAsset(int mapName, Action? callback, Action<string>? failed)
    {
        UnloadMapAsset();
        if (_loading != null)
        {
            StopCoroutine(_loading);
            DestroyTemplateInstances();
        }
        _loading = StartCoroutine(LoadData(mapName.ToString(CultureInfo.InvariantCulture), callback, failed));
    }

    public void UnloadMapAsset()
    {
        foreach (var go in _assets) Destroy(go);
        _surface?.RemoveData();
        _assets.Clear();
    }

    /// <summary>The box of the current level's floor and walls (y from 0 to the wall tops); empty when nothing stands.</summary>
    public Bounds ArenaBounds()
    {
        var ground = LayerMask.NameToLayer("Ground");
        var wall = LayerMask.NameToLayer("Wall");
        var any = false;
        var box = new Bounds();
        foreach (var go in _assets)
        {
            if (!go || (go.layer != ground && go.layer != wall)) continue;
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
            {
                if (!any) { box = r.bounds; any = true; }
                else box.Encapsulate(r.bounds);
            }
        }
        return box;
    }

    /// <summary>The current level's hero spawn point (the copy named after <see cref="hero"/>), or none.</summary>
    public Transform? GetHeroSpawn()
    {
        for (var i = _assets.Count - 1; i >= 0; i--)
            if (_assets[i] && _assets[i].name == hero && _assets[i].transform.parent == null) return _assets[i].transform;
        return null;
    }

    /// <summary>The root of that name (top level), created on first use and kept across levels.</summary>
    public GameObject GetRoot(string name) => GetRoot(name, null);

    public GameObject GetRoot(string name, Transform? parent)
    {
        if (_roots.TryGetValue(name, out var root) && root) return root;
        root = new GameObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        _roots[name] = root;
        return root;
    }

    private IEnumerator LoadData(string mapName, Action? callback, Action<string>? failed)
    {
        var generation = ++_generation;
        var t0 = Time.time;
        level = null;
        _dataProblem = null;
        assetCount = 0;
        counter = 0;
        LoadBinaryData(mapName, generation);

        while (!(assetCount != 0 && counter >= assetCount))
        {
            // Without usable map data nothing more is coming: no reason to wait out the timeout.
            if (_dataProblem != null) break;
            if (Time.time - t0 > LoadTimeout)
            {
                Log.Error("Map Load Failed");
                break;
            }
            yield return null;
        }
        _loading = null;
        assetCount = 0;
        counter = 0;
        if (level == null)
        {
            Log.Error($"Level Load Failure: {mapName}");
            DestroyTemplateInstances();
            Fail(failed, _dataProblem ?? $"map {mapName} did not load");
            yield break;
        }
        if (!CanBuild(level, mapName, out var problem))
        {
            DestroyTemplateInstances();
            Fail(failed, problem);
            yield break;
        }
        Build(level);
        WireController();
        callback?.Invoke();
    }

    /// <summary>The controller works with this level's roots and hero spawn, so a script needs to look none of them up.</summary>
    private void WireController()
    {
        if (GameCtrl.instance is not { } ctrl || !ReferenceEquals(ctrl.mapLoader, this)) return;
        ctrl.monsterSpawn = GetRoot(monster).transform;
        ctrl.energySpawn = GetRoot(energy).transform;
        ctrl.aeroliteSpawn = GetRoot(aerolite).transform;
        if (GetHeroSpawn() is { } spawn) ctrl.heroSpawn = spawn;
    }

    private void LoadBinaryData(string mapName, int generation)
    {
        _objects = new Dictionary<string, GameObject>();
        if (TrialMap.For(mapName) is { } trial)
        {
            Parsed(trial);
            return;
        }
        ResourceManager.Load(AssetUtility.GetMapData(mapName), typeof(TextAsset), asset =>
        {
            if (generation != _generation) return;
            if (asset is not TextAsset data)
            {
                _dataProblem = $"map data {mapName} could not be loaded";
                return;
            }
            Parsed(data.bytes);
        });

        void Parsed(byte[] bytes)
        {
            var parsed = MapData.TryRead(bytes, out var error);
            if (parsed == null)
            {
                Log.Error($"Map data {mapName} is malformed: {error}");
                _dataProblem = $"map data {mapName} is malformed: {error}";
                return;
            }
            level = parsed;
            assetCount = parsed.fullNameAssets.Count;
            foreach (var key in parsed.fullNameAssets)
                ResourceManager.Load(AssetUtility.GetMapAsset(key), typeof(Template), t =>
                {
                    if (generation != _generation || t is not Template template) return;
                    if (_objects.ContainsKey(key)) return;
                    _objects[key] = Instantiate(template.root);
                    counter++;
                });
        }
    }

    // Checked before anything is created, so a level is built whole or not at all.
    private static void Fail(Action<string>? failed, string problem)
    {
        if (failed == null) return;
        try { failed(problem); }
        catch (Exception e) { Log.Exception(e, "level load failure callback"); }
    }

    private bool CanBuild(Level lv, string mapName, out string problem)
    {
        problem = "";
        var keys = new List<string>();
        foreach (var (type, records) in RecordLists(lv))
            foreach (var r in records) keys.Add(KeyOf(type, r.name));
        foreach (var g in lv.grounds) keys.Add("Ground/" + g.name);
        foreach (var key in keys)
            if (!_objects.ContainsKey(key))
            {
                problem = $"Map {mapName}: template \"{key}\" did not arrive; the level is not built";
                Log.Error(problem);
                return false;
            }
        foreach (var (first, second) in lv.twinObjects)
            foreach (var i in new[] { first, second })
                if (!_objects[keys[i]].GetComponent<Portal>())
                {
                    problem = $"Map {mapName}: twin object {i} (\"{keys[i]}\") has no {nameof(Portal)}; the level is not built";
                    Log.Error(problem);
                    return false;
                }
        foreach (var b in lv.bgItems)
            if (!_objects.ContainsKey("Background/" + b.name))
            {
                problem = $"Map {mapName}: template \"Background/{b.name}\" did not arrive; the level is not built";
                Log.Error(problem);
                return false;
            }
        return true;
    }

    private static IEnumerable<(string Type, List<Item> Records)> RecordLists(Level lv)
    {
        yield return ("Item", lv.items);
        yield return ("Spawn", lv.spawns);
        yield return ("Prop", lv.props);
        yield return ("Speciel", lv.speciels);
    }

    private static string KeyOf(string typeName, string assetName) =>
        assetName.StartsWith(MonsterSpawnName, StringComparison.Ordinal) ? typeName + "/" + MonsterSpawnName : typeName + "/" + assetName;

    private void Build(Level lv)
    {
        var env = GetRoot(EnvRoot);
        foreach (var (type, records) in RecordLists(lv)) CreateLevelGO(type, records, env.transform);

        var groundRoot = GetRoot(GroundRoot);
        foreach (var g in lv.grounds)
        {
            var template = _objects["Ground/" + g.name];
            var parent = GetRoot(g.name, groundRoot.transform);
            var h = RenderHeight(template);
            _assets.Add(Instantiate(template, new Vector3(g.pos.X, -h, g.pos.Z), Quaternion.Identity, parent.transform));
        }

        foreach (var (first, second) in lv.twinObjects)
        {
            var a = _assets[first].GetComponent<Portal>()!;
            var b = _assets[second].GetComponent<Portal>()!;
            a.SetExit(b);
            b.SetExit(a);
        }

        foreach (var bg in lv.bgItems)
        {
            var parent = GetRoot(background, env.transform);
            var copy = Instantiate(_objects["Background/" + bg.name], bg.pos, Rotation.Euler(bg.rotation), parent.transform);
            copy.transform.localScale = bg.scale;
            _assets.Add(copy);
        }

        DestroyTemplateInstances();
        _surface?.BuildNavMesh();
    }

    private void CreateLevelGO(string typeName, List<Item> records, Transform envRoot)
    {
        var monsterRoot = GetRoot(monster);
        var aeroliteRoot = GetRoot(aerolite);
        // Not required by the records, but the game controller's pickup check needs the root even in a level without pickups.
        GetRoot(energy);
        var k = 0;
        foreach (var r in records)
        {
            GameObject copy;
            if (r.name.StartsWith(MonsterSpawnName, StringComparison.Ordinal))
            {
                copy = Instantiate(_objects[typeName + "/" + MonsterSpawnName], r.pos, Quaternion.Identity, monsterRoot.transform);
                copy.name = r.name.Replace(MonsterSpawnName, "", StringComparison.Ordinal);
                _assets.Add(copy);
                continue;
            }
            copy = Instantiate(_objects[typeName + "/" + r.name], r.pos, Rotation.Euler(0f, r.rotY, 0f), null);
            if (r.name.EndsWith(hero, StringComparison.Ordinal)) copy.name = hero;
            else if (r.name.EndsWith(energy, StringComparison.Ordinal)) copy.transform.SetParent(GetRoot(energy).transform, true);
            else if (r.name.EndsWith(aerolite, StringComparison.Ordinal))
            {
                k++;
                copy.transform.SetParent(aeroliteRoot.transform, true);
                copy.name = k.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                copy.transform.SetParent(GetRoot(r.name, envRoot).transform, true);
                if (r is AnimItem anim)
                {
                    var trap = copy.GetComponent<SpikeTrap>();
                    if (trap) trap!.SetData(anim.startTime, anim.periodTime, anim.intervalTime);
                    else Log.Error($"{r.name} has spike timing but no {nameof(SpikeTrap)}");
                }
            }
            _assets.Add(copy);
        }
    }

    /// <summary>Vertical size of the object's own renderer, else of the first renderer among its children, else 0.</summary>
    public static float RenderHeight(GameObject go)
    {
        var r = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>(true);
        return r ? r!.bounds.size.Y : 0f;
    }

    private void DestroyTemplateInstances()
    {
        foreach (var go in _objects.Values) DestroyImmediate(go);
        _objects.Clear();
    }
}
