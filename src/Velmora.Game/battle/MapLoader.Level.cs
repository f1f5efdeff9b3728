/*
 * Holds a parsed map as plain records, before any game object exists. MapData.Read adds the assets
 * first, then the records; each Add method turns an asset index into a name, stores the record and
 * notes the template key it needs. MapLoader then requests one template per key, checks that they
 * arrived and builds from the lists. A bad index or repeated pairing throws FormatException, which
 * makes the whole read fail.
 */
using Velmora.Engine;
using System.Numerics;

namespace Velmora.Game.battle;

public sealed partial class MapLoader
{
    [ScriptVisible]
    public class Item
    {
        public string name = "";
        /// <summary>World position; y is 0 for every record read from map data.</summary>
        public Vector3 pos;
        /// <summary>Degrees about the vertical axis.</summary>
        public float rotY;
    }

    /// <summary>A spike trap's record: its timing goes to <see cref="SpikeTrap.SetData"/>.</summary>
    [ScriptVisible]
    public sealed class AnimItem : Item
    {
        /// <summary>
        /// The file stores start, interval, period, but the build passes them to SetData as start,
        /// period, interval.
        /// </summary>
        public float startTime;
        public float intervalTime;
        public float periodTime;
    }

    /// <summary>
    /// Separate from Item because ground has no rotation. The build keeps x and z and lowers the
    /// copy by its template's render height.
    /// </summary>
    [ScriptVisible]
    public sealed class Ground
    {
        public string name = "";
        public Vector3 pos;
    }

    [ScriptVisible]
    public sealed class BGItem : Item
    {
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rotation;
        /// <summary>
        /// Defaults to One so that a piece created without a scale does not collapse to zero size.
        /// </summary>
        public Vector3 scale = Vector3.One;
    }

    /// <summary>A parsed map: records name their assets by index into <see cref="assets"/>.</summary>
    public sealed class Level
    {
        public string name = "";
        public int lon;
        public int wid;
        /// <summary>
        /// Twin indices count through items, spawns, props, speciels and grounds in that order, the
        /// order in which the build creates them. With 3 items and 2 spawns, index 3 is the first
        /// spawn, so reordering records changes what a pair refers to.
        /// </summary>
        public readonly List<Item> items = new();
        public readonly List<Item> spawns = new();
        public readonly List<Item> props = new();
        public readonly List<Item> speciels = new();
        public readonly List<BGItem> bgItems = new();
        public readonly List<Ground> grounds = new();
        public readonly List<string> assets = new();
        /// <summary>Distinct template keys ("Item/Wall"), in the order they were first used.</summary>
        public readonly List<string> fullNameAssets = new();
        /// <summary>
        /// Maps the first object of a pair to the second; the build links both directions from one
        /// entry.
        /// </summary>
        public readonly Dictionary<int, int> twinObjects = new();

        /// <summary>Number of objects a build appends to the created list before the background pieces; twin indices fall below it.</summary>
        public int PairableCount => items.Count + spawns.Count + props.Count + speciels.Count + grounds.Count;

        /// <summary>
        /// Duplicates are kept, because records refer to assets by position.
        /// </summary>
        public void AddAsset(string assetName) => assets.Add(assetName);

        /// <summary>
        /// The last parameter is the rotation in degrees, not a height. The name is resolved first,
        /// so a bad index throws before the level changes.
        /// </summary>
        public void AddObject(int index, float x, float z, float y)
        {
            var name = AssetAt(index);
            items.Add(new Item { name = name, pos = new Vector3(x, 0f, z), rotY = y });
            AddKey("Item/" + name);
        }

        public void AddAnimItem(int index, float x, float z, float y, float start, float interval, float period)
        {
            var name = AssetAt(index);
            items.Add(new AnimItem { name = name, pos = new Vector3(x, 0f, z), rotY = y, startTime = start, intervalTime = interval, periodTime = period });
            AddKey("Item/" + name);
        }

        public void AddGround(int index, float x, float z)
        {
            var name = AssetAt(index);
            grounds.Add(new Ground { name = name, pos = new Vector3(x, 0f, z) });
            AddKey("Ground/" + name);
        }

        public void AddSpawn(int index, float x, float z)
        {
            var name = AssetAt(index);
            // The record keeps its full name while the key is shared: "MonsterSpawn1" and
            // "MonsterSpawn2" both need "Spawn/MonsterSpawn", and the build names the copies "1"
            // and "2".
            spawns.Add(new Item { name = name, pos = new Vector3(x, 0f, z) });
            var key = "Spawn/" + name;
            // Every numbered monster point shares the one template.
            AddKey(key.StartsWith("Spawn/" + MonsterSpawnName, StringComparison.Ordinal) ? "Spawn/" + MonsterSpawnName : key);
        }

        public void AddProp(int index, float x, float z)
        {
            var name = AssetAt(index);
            props.Add(new Item { name = name, pos = new Vector3(x, 0f, z) });
            AddKey("Prop/" + name);
        }

        public void AddSpeciel(int index, float x, float z)
        {
            var name = AssetAt(index);
            speciels.Add(new Item { name = name, pos = new Vector3(x, 0f, z) });
            AddKey("Speciel/" + name);
        }

        public void AddBGItem(int index, float x, float y, float z, float rx, float ry, float rz, float sx, float sy, float sz)
        {
            var name = AssetAt(index);
            // The build rotates by the full rotation; rotY repeats its y part so the inherited
            // field agrees.
            bgItems.Add(new BGItem { name = name, pos = new Vector3(x, y, z), rotY = ry, rotation = new Vector3(rx, ry, rz), scale = new Vector3(sx, sy, sz) });
            AddKey("Background/" + name);
        }

        public void AddTwinObjects(int first, int second)
        {
            // Pairs (4, 7) and (4, 9) cannot both stand. The index range is left to the caller,
            // since it is known only once the records are in.
            if (!twinObjects.TryAdd(first, second))
                throw new FormatException($"twin object {first} is paired twice");
        }

        private string AssetAt(int index) =>
            (uint)index < (uint)assets.Count ? assets[index] : throw new FormatException($"asset index {index} is outside the {assets.Count} assets");

        /// <summary>
        /// Keys must stay distinct: the loader waits for as many arrivals as there are keys but
        /// counts each key once, so a duplicate would hold it until the timeout.
        /// </summary>
        private void AddKey(string key)
        {
            if (!fullNameAssets.Contains(key)) fullNameAssets.Add(key);
        }
    }
}
