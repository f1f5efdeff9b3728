using System.Globalization;
using Velmora.Scripting;

namespace Velmora.Game.battle.hero;

/// <summary>
/// The hero's fight attributes: "life", "speed" and "skills" of "attrList" in the scripts'
/// global table "PlayerData". Without a running script host (or without that table) they are
/// the hero row's own life and speed and no skills.
/// </summary>
public static class PlayerAttributes
{
    public readonly record struct Attrs(float life, float speed, IReadOnlyList<KeyValuePair<int, int>> skills);

    public static Attrs Read(tbHero row)
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return FromRow(row);
        using var data = lua.GetGlobalTable("PlayerData");
        using var attrs = data?["attrList"] as LuaTable;
        if (attrs == null) return FromRow(row);
        var skills = new List<KeyValuePair<int, int>>();
        using (var list = attrs["skills"] as LuaTable)
        {
            if (list != null)
                foreach (var (key, value) in list.Pairs())
                    if (ToInt(key) is { } k && ToInt(value) is { } v) skills.Add(new(k, v));
        }
        return new Attrs(ToFloat(attrs["life"]) ?? row.life, ToFloat(attrs["speed"]) ?? row.speed, skills);
    }

    private static Attrs FromRow(tbHero row) => new(row.life, row.speed, Array.Empty<KeyValuePair<int, int>>());

    private static float? ToFloat(object? v) => v is IConvertible c and not string ? Convert.ToSingle(c, CultureInfo.InvariantCulture) : null;

    private static int? ToInt(object? v) => v is IConvertible c and not string ? Convert.ToInt32(c, CultureInfo.InvariantCulture) : null;
}
