/*
 * Converts between map bytes and a MapLoader.Level, in both directions. Read walks the sections
 * through a Reader that tracks the current position, and hands each record to the Level's Add
 * methods, which resolve asset indices and reject bad ones. Write emits the same sections in the
 * same order through a Writer. Nothing in the bytes marks where a section or record starts, so a
 * change of order or record size must be made on both sides. TryRead gives callers a message in
 * place of the exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmora.Game.battle;

/// <summary>
/// The map data format: little-endian i16 records, texts as a u8 length and UTF-8 bytes, every
/// coordinate, angle, scale and time in hundredths. Reading is all or nothing: a malformed file
/// gives a <see cref="FormatException"/> and no level.
/// </summary>
public static class MapData
{
    public const string SpikeTrapName = "SpikeTrap";

    public static MapLoader.Level Read(byte[] bytes)
    {
        var r = new Reader(bytes);
        var level = new MapLoader.Level { name = r.Text("level name") };
        level.lon = r.I16("lon");
        level.wid = r.I16("wid");

        var assetCount = r.I16("asset count");
        for (var i = 0; i < assetCount; i++) level.AddAsset(r.Text($"asset {i}"));
        // Must follow the asset list, because this index decides how long each object record below
        // is.
        var spike = SpikeAssetIndex(level.assets);

        var objects = r.I16("object count");
        for (var i = 0; i < objects; i++)
        {
            var what = $"object {i}";
            var index = r.I16(what);
            float x = r.Hundredths(what), z = r.Hundredths(what), rotY = r.Hundredths(what);
            // Without a spike asset, spike is −1, and an index of −1 in the data would match it.
            // The second test sends such a record to AddObject, which rejects the index.
            if (index == spike && spike >= 0)
            {
                // Declarators run left to right, so the file order is start, interval, period.
                float start = r.Hundredths(what), interval = r.Hundredths(what), period = r.Hundredths(what);
                In(what, () => level.AddAnimItem(index, x, z, rotY, start, interval, period));
            }
            else
                In(what, () => level.AddObject(index, x, z, rotY));
        }

        var grounds = r.I16("ground count");
        for (var i = 0; i < grounds; i++)
        {
            var what = $"ground {i}";
            int index = r.I16(what);
            float x = r.Hundredths(what), z = r.Hundredths(what);
            In(what, () => level.AddGround(index, x, z));
        }

        var twins = r.I16("twin count");
        // Pairs are held back because their valid range depends on the spawns, props and speciels
        // that follow them in the file.
        var twinPairs = new List<(int, int)>();
        for (var i = 0; i < twins; i++) twinPairs.Add((r.I16($"twin {i}"), r.I16($"twin {i}")));

        ReadPlaced(r, "spawn", level.AddSpawn);
        ReadPlaced(r, "prop", level.AddProp);
        ReadPlaced(r, "speciel", level.AddSpeciel);

        // Data may end right after the speciel records; that means no background pieces.
        if (r.Remaining > 0)
        {
            var backgrounds = r.I16("background count");
            for (var i = 0; i < backgrounds; i++)
            {
                var what = $"background {i}";
                var index = r.I16(what);
                var n = new float[9];
                // Nine values in file order: position x, y, z, then rotation x, y, z, then scale
                // x, y, z.
                for (var k = 0; k < n.Length; k++) n[k] = r.Hundredths(what);
                In(what, () => level.AddBGItem(index, n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8]));
            }
            if (r.Remaining > 0) throw new FormatException($"{r.Remaining} bytes follow the background section");
        }

        // Twin indices address the created objects, which are only all known now.
        var pairable = level.PairableCount;
        foreach (var (first, second) in twinPairs)
        {
            // The cast turns a negative index into a huge one, so one comparison tests both ends:
            // with 5 objects, 0 to 4 pass, while 5 and −1 fail.
            if ((uint)first >= (uint)pairable || (uint)second >= (uint)pairable)
                throw new FormatException($"twin pair {first} → {second} is outside the {pairable} level objects");
            level.AddTwinObjects(first, second);
        }
        return level;
    }

    /// <summary><see cref="Read"/> without the exception: null and the reason when the bytes are malformed.</summary>
    public static MapLoader.Level? TryRead(byte[] bytes, out string error)
    {
        // Only FormatException becomes a null result; any other exception still reaches the
        // caller.
        try
        {
            error = "";
            return Read(bytes);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Index of the last asset whose name contains "SpikeTrap"; −1 without one. Its object records carry three times more.</summary>
    public static int SpikeAssetIndex(IReadOnlyList<string> assets)
    {
        // Searching from the end makes the last match win: for "SpikeTrap", "Wall", "SpikeTrapB"
        // the result is 2, and objects with index 0 are plain records. Read and Write both call
        // this, so they agree on which records are longer.
        for (var i = assets.Count - 1; i >= 0; i--)
            if (assets[i].Contains(SpikeTrapName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Reads a section of short records, an index with x and z and no rotation, six bytes each.
    /// </summary>
    private static void ReadPlaced(Reader r, string kind, Action<int, float, float> add)
    {
        var count = r.I16(kind + " count");
        for (var i = 0; i < count; i++)
        {
            var what = $"{kind} {i}";
            int index = r.I16(what);
            float x = r.Hundredths(what), z = r.Hundredths(what);
            In(what, () => add(index, x, z));
        }
    }

    /// <summary>
    /// Adds the record's label to errors from the Level, which knows only the bad index. The action
    /// runs at once, so the loop values it captures are still those of this record.
    /// </summary>
    private static void In(string what, Action add)
    {
        try { add(); }
        catch (FormatException e) { throw new FormatException($"{what}: {e.Message}"); }
    }

    /// <summary>
    /// The bytes of <paramref name="level"/>; records name their assets by the first matching
    /// entry of <see cref="MapLoader.Level.assets"/>. The background section is written only when
    /// there are background pieces.
    /// </summary>
    public static byte[] Write(MapLoader.Level level)
    {
        // Output is collected in memory and returned only at the end, so a level that breaks a
        // rule throws and yields no partial bytes.
        var w = new Writer();
        int Index(string name)
        {
            var i = level.assets.IndexOf(name);
            return i >= 0 ? i : throw new FormatException($"asset \"{name}\" is not in the asset list");
        }

        w.Text(level.name, "level name");
        w.I16(level.lon, "lon");
        w.I16(level.wid, "wid");
        w.I16(level.assets.Count, "asset count");
        foreach (var a in level.assets) w.Text(a, "asset " + a);
        var spike = SpikeAssetIndex(level.assets);

        w.I16(level.items.Count, "object count");
        foreach (var item in level.items)
        {
            var index = Index(item.name);
            w.I16(index, item.name);
            // The height is not stored; Read puts every object at y 0.
            w.Hundredths(item.pos.X); w.Hundredths(item.pos.Z); w.Hundredths(item.rotY);
            var animated = index == spike && spike >= 0;
            // Read decides from the index alone whether three timing values follow. If index and
            // record type disagreed, it would be six bytes off for everything after this record.
            if (animated != item is MapLoader.AnimItem)
                throw new FormatException(animated ? $"\"{item.name}\" is the spike-trap asset but has no timing" : $"\"{item.name}\" has spike timing but is not the spike-trap asset");
            if (item is MapLoader.AnimItem anim) { w.Hundredths(anim.startTime); w.Hundredths(anim.intervalTime); w.Hundredths(anim.periodTime); }
        }

        w.I16(level.grounds.Count, "ground count");
        foreach (var g in level.grounds) { w.I16(Index(g.name), g.name); w.Hundredths(g.pos.X); w.Hundredths(g.pos.Z); }

        w.I16(level.twinObjects.Count, "twin count");
        foreach (var (first, second) in level.twinObjects) { w.I16(first, "twin"); w.I16(second, "twin"); }

        // The order has to match the three ReadPlaced calls in Read: spawns, props, speciels. Only
        // x and z are kept for these records.
        foreach (var list in new[] { level.spawns, level.props, level.speciels })
        {
            w.I16(list.Count, "record count");
            foreach (var s in list) { w.I16(Index(s.name), s.name); w.Hundredths(s.pos.X); w.Hundredths(s.pos.Z); }
        }

        if (level.bgItems.Count > 0)
        {
            w.I16(level.bgItems.Count, "background count");
            foreach (var b in level.bgItems)
            {
                w.I16(Index(b.name), b.name);
                w.Hundredths(b.pos.X); w.Hundredths(b.pos.Y); w.Hundredths(b.pos.Z);
                w.Hundredths(b.rotation.X); w.Hundredths(b.rotation.Y); w.Hundredths(b.rotation.Z);
                w.Hundredths(b.scale.X); w.Hundredths(b.scale.Y); w.Hundredths(b.scale.Z);
            }
        }
        return w.ToArray();
    }

    private sealed class Reader
    {
        private readonly byte[] _bytes;
        /// <summary>
        /// Offset of the next unread byte; it moves only after the bytes it passes have been
        /// checked to exist.
        /// </summary>
        private int _at;

        public Reader(byte[] bytes) => _bytes = bytes;

        public int Remaining => _bytes.Length - _at;

        public short I16(string what)
        {
            Need(2, what);
            // Low byte first: the bytes 2C 01 give 300.
            var v = BinaryPrimitives.ReadInt16LittleEndian(_bytes.AsSpan(_at));
            _at += 2;
            return v;
        }

        /// <summary>
        /// Divides as double and rounds once to float, so 150 gives 1.5. The 16-bit source limits
        /// values to −327.68 through 327.67.
        /// </summary>
        public float Hundredths(string what) => (float)(I16(what) / 100.0);

        public string Text(string what)
        {
            Need(1, what);
            // The length counts bytes, not characters, from 0 to 255; 0 gives an empty string.
            int n = _bytes[_at++];
            Need(n, what);
            string s;
            // The second argument makes invalid bytes throw instead of turning into replacement
            // characters. The position has not moved yet, so the error reports where the text
            // starts.
            try { s = new UTF8Encoding(false, true).GetString(_bytes, _at, n); }
            catch (DecoderFallbackException) { throw new FormatException($"{what} at byte {_at} is not UTF-8"); }
            _at += n;
            return s;
        }

        /// <summary>
        /// Called before each read, so truncated data gives a FormatException naming the field
        /// rather than an index error.
        /// </summary>
        private void Need(int n, string what)
        {
            if (_bytes.Length - _at < n)
                throw new FormatException($"map data ends at byte {_bytes.Length} inside {what}");
        }
    }

    private sealed class Writer
    {
        private readonly MemoryStream _out = new();
        /// <summary>
        /// Reused for each number; the stream copies the bytes on write.
        /// </summary>
        private readonly byte[] _two = new byte[2];

        public void I16(int v, string what)
        {
            // Tested before the narrowing cast, which would otherwise wrap 40000 to −25536 without
            // notice.
            if (v is < short.MinValue or > short.MaxValue) throw new FormatException($"{what}: {v} does not fit 16 bits");
            BinaryPrimitives.WriteInt16LittleEndian(_two, (short)v);
            _out.Write(_two);
        }

        /// <summary>
        /// Rounds to the nearest hundredth, so 1.234 is stored as 123 and reads back as 1.23. A
        /// value such as 400 becomes 40000 and is refused by I16, with the value itself as the
        /// label.
        /// </summary>
        public void Hundredths(float v) => I16((int)MathF.Round(v * 100f), v.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Text(string s, string what)
        {
            var b = Encoding.UTF8.GetBytes(s);
            // Measured after encoding, since the length prefix is one byte: a name with accented
            // letters reaches the limit in fewer than 255 characters.
            if (b.Length > byte.MaxValue) throw new FormatException($"{what} is longer than 255 bytes");
            _out.WriteByte((byte)b.Length);
            _out.Write(b);
        }

        public byte[] ToArray() => _out.ToArray();
    }
}
