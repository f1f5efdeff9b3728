using System.Buffers.Binary;
using System.Text;

namespace Velmora.Game.Tests.battle;

/// <summary>Writes map data by hand, field by field, so reader tests do not lean on the writer.</summary>
internal sealed class MapBytes
{
    private readonly List<byte> _bytes = new();

    public int Length => _bytes.Count;

    public MapBytes Text(string s)
    {
        var b = Encoding.UTF8.GetBytes(s);
        _bytes.Add((byte)b.Length);
        _bytes.AddRange(b);
        return this;
    }

    public MapBytes I16(params int[] values)
    {
        var two = new byte[2];
        foreach (var v in values)
        {
            BinaryPrimitives.WriteInt16LittleEndian(two, checked((short)v));
            _bytes.AddRange(two);
        }
        return this;
    }

    public MapBytes Raw(params byte[] b)
    {
        _bytes.AddRange(b);
        return this;
    }

    /// <summary>Header and asset list: name, lon, wid, count, entries.</summary>
    public static MapBytes Start(string name, int lon, int wid, params string[] assets)
    {
        var m = new MapBytes().Text(name).I16(lon, wid, assets.Length);
        foreach (var a in assets) m.Text(a);
        return m;
    }

    public byte[] ToArray() => _bytes.ToArray();
}
