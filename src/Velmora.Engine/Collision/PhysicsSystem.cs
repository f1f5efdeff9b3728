/*
 * Turns overlaps between registered colliders into enter, stay and exit callbacks, and answers ray
 * and sphere queries on the same colliders. Each step first sends the exits queued by unregistered
 * colliders, then FindPairs refreshes the shapes, fills the hash and passes candidate pairs to
 * Test, which sorts them into enters and stays. Step then compares the found keys with _contacts
 * and delivers exits, enters and stays in that order. Callbacks may unregister colliders mid-step,
 * so pairs are checked again just before enters and stays are sent. The static Physics class
 * forwards queries to the current world's system, and these scan the collider list without the
 * hash.
 */
using System.Numerics;
using System.Text.Json;

namespace Velmora.Engine.Collision;

/// <summary>
/// Keeps the enabled colliders, finds overlapping pairs once per fixed step through a uniform
/// spatial hash, and reports trigger pairs by diffing against the previous step's set.
/// The layer collision matrix comes from the "physics" section of the project settings:
/// <c>{"ignore": [["Energy", "Energy"], ["Hero", 9]]}</c> — each entry is a pair of layer names
/// or numbers that never touch; every other pair touches.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Edge of one hash cell in world units; about the size of a typical actor's reach.</summary>
    public const float CellSize = 4f;

    // Colliders covering more cells than this (ground slabs, huge walls) skip the hash and are
    // tested against everyone, which is cheaper than filling hundreds of cells each step.
    private const int MaxCellsPerCollider = 64;

    /// <summary>
    /// Each registered collider's _index is its position here, and removal moves the last one into
    /// the gap, so positions are not stable between steps.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// Bucket b owns _entries from _bucketStart[b] up to, but not including, _bucketStart[b + 1];
    /// _fill holds the next free slot per bucket. These arrays only grow, so their Length says
    /// nothing about the current step.
    /// </summary>
    private int[] _bucketStart = Array.Empty<int>(), _fill = Array.Empty<int>(), _entries = Array.Empty<int>();
    /// <summary>
    /// Per-collider values indexed like _colliders and refilled by every FindPairs.
    /// </summary>
    private bool[] _trigger = Array.Empty<bool>(), _listens = Array.Empty<bool>();
    private (int, int, int, int, int, int)[] _ranges = Array.Empty<(int, int, int, int, int, int)>();
    private readonly List<int> _oversized = new();
    /// <summary>
    /// Pairs whose enter was sent and whose exit is still due, stored under Key.
    /// </summary>
    private readonly Dictionary<long, (Collider A, Collider B)> _contacts = new();
    private readonly HashSet<long> _found = new();
    /// <summary>
    /// _pendingExits carries over between steps because Unregister can run at any moment; the other
    /// three belong to the current step.
    /// </summary>
    private readonly List<(Collider A, Collider B)> _enters = new(), _stays = new(), _exits = new(), _pendingExits = new();
    private readonly List<long> _exitKeys = new();
    /// <summary>
    /// Bit b of _ignore[a] set means layers a and b do not touch; SetIgnore writes both rows, so
    /// one lookup is enough.
    /// </summary>
    private readonly uint[] _ignore = new uint[32];
    private int _nextId;

    public PhysicsSystem() => LoadMatrix(ProjectSettings.Section("physics"));

    public int colliderCount => _colliders.Count;

    /// <summary>
    /// Also track pairs whose objects have no trigger handler (normally skipped: nobody would hear
    /// them). Only for proving that skipping them changes nothing.
    /// </summary>
    public bool tracksUnheardPairs { get; set; }

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>
    /// A bad pair is logged and skipped while the rest still apply; without a settings object or an
    /// "ignore" entry, the matrix stays clear and all layers touch.
    /// </summary>
    private void LoadMatrix(JsonElement? section)
    {
        if (section is not { ValueKind: JsonValueKind.Object } s || !s.TryGetProperty("ignore", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) { Log.Error("physics settings: \"ignore\" must be a list of layer pairs"); return; }
        foreach (var pair in list.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) { Log.Error($"physics settings: bad layer pair {pair}"); continue; }
            int a = ParseLayer(pair[0]), b = ParseLayer(pair[1]);
            if (a < 0 || b < 0) { Log.Error($"physics settings: unknown layer in {pair}"); continue; }
            SetIgnore(a, b, true);
        }
    }

    /// <summary>
    /// A number outside 0 to 31, a fraction such as 1.5, or any other kind of value gives -1, which
    /// LoadMatrix reports as unknown.
    /// </summary>
    private static int ParseLayer(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var n) && n is >= 0 and < 32 => n,
        JsonValueKind.String => LayerMask.NameToLayer(e.GetString() ?? ""),
        _ => -1,
    };

    /// <summary>
    /// Colliders already in contact are affected at the next step: Test no longer finds the pair,
    /// so it gets its exit.
    /// </summary>
    public void SetIgnore(int a, int b, bool ignore)
    {
        // The cast turns a negative layer into a huge number, so one comparison covers both ends
        // of the range.
        if ((uint)a >= 32 || (uint)b >= 32) { Log.Error($"{nameof(Physics.IgnoreLayerCollision)}: layers must be 0 to 31, not {a} and {b}"); return; }
        if (ignore) { _ignore[a] |= 1u << b; _ignore[b] |= 1u << a; }
        else { _ignore[a] &= ~(1u << b); _ignore[b] &= ~(1u << a); }
    }

    /// <summary>
    /// Layers outside 0 to 31 have no row and count as touching everything.
    /// </summary>
    public bool LayersTouch(int a, int b) => (uint)a >= 32 || (uint)b >= 32 || (_ignore[a] & (1u << b)) == 0;

    internal void Register(Collider c)
    {
        // An _index of 0 or more doubles as the mark of being registered, which makes a second
        // call harmless.
        if (c._index >= 0) return;
        // A new id for each registration keeps a re-enabled collider's keys apart from those of
        // its earlier contacts.
        c._physicsId = _nextId++;
        c._index = _colliders.Count;
        _colliders.Add(c);
    }

    /// <summary>
    /// Removes in constant time by moving the last collider into the gap: of five, removing index 1
    /// puts index 4 there. When c is itself the last, both index writes hit c, so the reset to -1
    /// has to come after them.
    /// </summary>
    internal void Unregister(Collider c)
    {
        if (c._index < 0) return;
        var last = _colliders[^1];
        _colliders[c._index] = last;
        last._index = c._index;
        _colliders.RemoveAt(_colliders.Count - 1);
        c._index = -1;
        // Step is done with _exitKeys before it delivers anything, so a callback that disables a
        // collider can reuse the list here. The exits wait in _pendingExits for the next step.
        _exitKeys.Clear();
        foreach (var (key, pair) in _contacts)
            if (pair.A == c || pair.B == c) _exitKeys.Add(key);
        foreach (var key in _exitKeys)
        {
            _pendingExits.Add(_contacts[key]);
            _contacts.Remove(key);
        }
    }

    protected internal override void OnFixedStep() => Step();

    /// <summary>One detection pass; the world calls it every fixed step.</summary>
    public void Step()
    {
        _exits.Clear();
        // Copied out first, because an exit callback may unregister more colliders and add to
        // _pendingExits during the loop below.
        _exits.AddRange(_pendingExits);
        _pendingExits.Clear();
        foreach (var (a, b) in _exits) Deliver(2, a, b);

        FindPairs();

        _exitKeys.Clear();
        // A contact that this step's detection did not find again has ended.
        foreach (var (key, pair) in _contacts)
            if (!_found.Contains(key)) _exitKeys.Add(key);
        _exits.Clear();
        foreach (var key in _exitKeys)
        {
            _exits.Add(_contacts[key]);
            _contacts.Remove(key);
        }
        foreach (var (a, b) in _exits) Deliver(2, a, b);
        foreach (var (a, b) in _enters)
        {
            // An earlier callback may have disabled one of the two; skipping before _contacts is
            // written means no exit follows an enter that was not sent.
            if (!a._enabledInWorld || !b._enabledInWorld) continue;
            // Recorded before delivery, so that if the enter handler disables either collider,
            // Unregister finds the pair and queues its exit.
            _contacts[Key(a, b)] = (a, b);
            Deliver(0, a, b);
        }
        // Unregister drops a pair from _contacts, so this check holds back stays for pairs broken
        // up by a callback in this step.
        foreach (var (a, b) in _stays)
            if (_contacts.ContainsKey(Key(a, b))) Deliver(1, a, b);
    }

    /// <summary>
    /// The smaller id goes in the high half, so order does not matter: ids 3 and 7 give 12884901895
    /// either way round.
    /// </summary>
    private static long Key(Collider a, Collider b) =>
        a._physicsId < b._physicsId ? ((long)a._physicsId << 32) | (uint)b._physicsId : ((long)b._physicsId << 32) | (uint)a._physicsId;

    /// <summary>
    /// Rounds down rather than toward zero, so -1 falls in cell -1 and 1 in cell 0; truncation
    /// would merge the two cells around the origin.
    /// </summary>
    private static int Floor(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>
    /// The mask is a power of two minus one, so the result stays within the bucket count, for
    /// negative cells too.
    /// </summary>
    private static uint Bucket(int x, int y, int z, uint mask) => (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791) & mask;

    // The hash is rebuilt every step by counting sort into a flat bucket array: no dictionary,
    // no per-cell lists. Different cells sharing a bucket only cost an extra bounds test.
    private void FindPairs()
    {
        _found.Clear();
        _enters.Clear();
        _stays.Clear();
        _oversized.Clear();
        var n = _colliders.Count;
        // The three arrays grow together, so one length check covers them; old contents can go
        // because the loop below rewrites every used slot.
        if (_trigger.Length < n) { _trigger = new bool[n * 2]; _listens = new bool[n * 2]; _ranges = new (int, int, int, int, int, int)[n * 2]; }

        var entries = 0;
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            c.UpdateShape();
            _trigger[i] = c.isTrigger;
            _listens[i] = tracksUnheardPairs || Listens(c.gameObject);
            // Clears an oversized mark left by the previous step.
            c._stamp = 0;
            int x0 = Floor(c._shape.min.X), y0 = Floor(c._shape.min.Y), z0 = Floor(c._shape.min.Z);
            int x1 = Floor(c._shape.max.X), y1 = Floor(c._shape.max.Y), z1 = Floor(c._shape.max.Z);
            // Both end cells count: 1 to 9 on one axis covers cells 0 to 2, three in all. Three
            // cells per axis make 27 and stay in the hash; five make 125 and do not.
            var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
            // The range 0 to -1 is empty, so the two hash-filling loops below pass over this
            // collider.
            if (cells > MaxCellsPerCollider) { _oversized.Add(i); c._stamp = OversizedStamp; _ranges[i] = (0, 0, 0, -1, -1, -1); continue; }
            _ranges[i] = (x0, y0, z0, x1, y1, z1);
            entries += (int)cells;
        }
        // Doubling keeps the count a power of two, as the mask needs, and at least twice the
        // entries: 600 entries give 2048 buckets.
        var buckets = 1024;
        while (buckets < entries * 2) buckets <<= 1;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_entries.Length < entries) _entries = new int[entries * 2];
        var mask = (uint)(buckets - 1);
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var i = 0; i < n; i++)
        {
            var (x0, y0, z0, x1, y1, z1) = _ranges[i];
            // Counts are stored one slot up, so that the running sum below turns them into start
            // positions.
            for (var x = x0; x <= x1; x++) for (var y = y0; y <= y1; y++) for (var z = z0; z <= z1; z++) _bucketStart[Bucket(x, y, z, mask) + 1]++;
        }
        // Counts of 2, 0 and 3 become starts 0, 2, 2 and 5, so the third bucket owns entries 2 to
        // 4.
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        if (_fill.Length < buckets) _fill = new int[buckets];
        // Filling advances a copy, because the pair scan still needs the original starts.
        Array.Copy(_bucketStart, _fill, buckets);
        for (var i = 0; i < n; i++)
        {
            var (x0, y0, z0, x1, y1, z1) = _ranges[i];
            // Must visit the same cells with the same mask as the counting pass, or entries would
            // spill into a neighbouring bucket.
            for (var x = x0; x <= x1; x++) for (var y = y0; y <= y1; y++) for (var z = z0; z <= z1; z++) _entries[_fill[Bucket(x, y, z, mask)]++] = i;
        }

        for (var b = 0; b < buckets; b++)
        {
            int from = _bucketStart[b], to = _bucketStart[b + 1];
            for (var p = from; p < to; p++)
            {
                var i = _entries[p];
                bool ti = _trigger[i], li = _listens[i];
                for (var q = p + 1; q < to; q++)
                {
                    var j = _entries[q];
                    // Two cells of one collider can share a bucket, hence i != j. A pair meeting
                    // in several buckets comes here repeatedly, and Test drops the repeats through
                    // _found.
                    if ((ti || _trigger[j]) && (li || _listens[j]) && i != j) Test(i, j);
                }
            }
        }
        foreach (var i in _oversized)
            for (var j = 0; j < n; j++)
                // Two oversized colliders meet once, from the lower index.
                if (j != i && (_trigger[i] || _trigger[j]) && (_listens[i] || _listens[j]) && !(j < i && _colliders[j]._stamp == OversizedStamp)) Test(i, j);
    }

    private const int OversizedStamp = 1;

    // A pair neither of whose objects has a trigger handler is never reported to anyone, so it is
    // not tracked at all: floor tiles under a pool of water cost nothing.
    private static bool Listens(GameObject go)
    {
        // Any one of the three handler kinds is enough, since an object that only hears exits
        // still needs its contacts tracked.
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ITriggerEnterHandler or ITriggerStayHandler or ITriggerExitHandler && !list[i]._destroyed) return true;
        return false;
    }

    private void Test(int i, int j)
    {
        var a = _colliders[i]; var b = _colliders[j];
        if (!a.isTrigger && !b.isTrigger) return;
        var go1 = a.gameObject; var go2 = b.gameObject;
        // Colliders of one object do not trigger each other.
        if (go1 == go2 || !LayersTouch(go1.layer, go2.layer)) return;
        var key = Key(a, b);
        // The cheap bounds and duplicate checks come before the exact shape test.
        if (!a._shape.BoundsOverlap(b._shape) || _found.Contains(key)) return;
        if (!ShapeMath.Overlap(a._shape, b._shape)) return;
        _found.Add(key);
        // _contacts still holds the earlier steps' pairs here, which tells a continuing overlap
        // from a new one.
        if (_contacts.ContainsKey(key)) _stays.Add((a, b));
        else _enters.Add((a, b));
    }

    /// <summary>
    /// Kind is 0 for enter, 1 for stay and 2 for exit; each object receives the other's collider.
    /// </summary>
    private static void Deliver(int kind, Collider a, Collider b)
    {
        Send(kind, a.gameObject, b);
        Send(kind, b.gameObject, a);
    }

    private static void Send(int kind, GameObject go, Collider other)
    {
        // An inactive object hears nothing, not even the exit caused by its own deactivation,
        // while the other side is still told.
        if (!go || !go.activeInHierarchy) return;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._destroyed) continue;
            // Caught per component, so a throwing handler stops neither the remaining handlers nor
            // the step.
            try
            {
                switch (kind)
                {
                    case 0 when c is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                    case 1 when c is ITriggerStayHandler h: h.OnTriggerStay(other); break;
                    case 2 when c is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} trigger callback on {go.name}"); }
        }
    }

    protected internal override void OnShutdown()
    {
        _colliders.Clear();
        _contacts.Clear();
        _pendingExits.Clear();
    }

    /// <summary>
    /// Shapes are recomputed during the scan, so colliders moved since the last step are hit where
    /// they are now. A zero direction hits nothing.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var best = float.MaxValue;
        var dir = direction.Normalized();
        if (dir == Vector3.Zero) return false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger && !hitTriggers) continue;
            if (!LayerMask.Contains(layerMask, c.gameObject.layer)) continue;
            c.UpdateShape();
            // The reach shrinks to the best hit so far: after a hit at 7, only something nearer
            // than 7 can replace it, and on a tie the first one found stays.
            if (!ShapeMath.Raycast(c._shape, origin, dir, MathF.Min(maxDistance, best), out var d, out var n) || d >= best) continue;
            best = d;
            hit = new RaycastHit(c, origin + dir * d, n, d);
        }
        return best < float.MaxValue;
    }

    /// <summary>
    /// Appends to results without clearing it. The probe is a capsule whose two ends coincide.
    /// </summary>
    internal void OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        var probe = WorldShape.Capsule(center, center, radius, ShapeKind.Sphere);
        foreach (var c in _colliders)
        {
            if ((c.isTrigger && !hitTriggers) || !LayerMask.Contains(layerMask, c.gameObject.layer)) continue;
            c.UpdateShape();
            if (ShapeMath.Overlap(probe, c._shape)) results.Add(c);
        }
    }
}

/// <summary>Queries against the colliders of the running world.</summary>
public static class Physics
{
    /// <summary>
    /// Every layer except 2.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = -1;

    /// <summary>Whether rays hit triggers when a query says <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>
    /// Restores the default on a world reset, so a changed setting does not carry over.
    /// </summary>
    static Physics() => Runtime.WorldReset += () => queriesHitTriggers = true;

    private static PhysicsSystem World => Runtime.World.GetSystem<PhysicsSystem>();

    private static bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; rays starting inside a shape do not hit it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(query), out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.origin, ray.direction, maxDistance, layerMask, HitsTriggers(query), out hit);

    /// <summary>
    /// Takes no trigger option, so queriesHitTriggers alone decides.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, maxDistance, layerMask, queriesHitTriggers, out _);

    /// <summary>
    /// Covers layer 2 by default, unlike the raycasts, and returns an empty array when nothing
    /// overlaps.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, layerMask, HitsTriggers(query), list);
        return list.ToArray();
    }

    /// <summary>
    /// Changes only the current world's matrix, not the project settings.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.SetIgnore(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.LayersTouch(layer1, layer2);
}
