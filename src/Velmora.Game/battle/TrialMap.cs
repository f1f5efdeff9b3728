namespace Velmora.Game.battle;

/// <summary>
/// A level tried straight from the editor: its map data held in memory under a map number no
/// shipped level uses, so the map loader builds it like any other.
/// </summary>
[ScriptVisible]
public static class TrialMap
{
    /// <summary>The map number the trial level loads as.</summary>
    public const int Number = 9000;

    private static byte[]? _data;

    public static bool loaded => _data != null;

    [ScriptHidden]
    public static void Put(byte[] mapData) => _data = (byte[])mapData.Clone();

    public static void Clear() => _data = null;

    internal static byte[]? For(string mapName) => mapName == Number.ToString(System.Globalization.CultureInfo.InvariantCulture) ? _data : null;
}
