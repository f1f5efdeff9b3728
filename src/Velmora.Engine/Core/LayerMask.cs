/*
 * Keeps one process-wide table of 32 layer names and turns names into bit masks, where layer n is
 * bit n. ProjectSettings.Load resets the table and then fills it from the pack through SetName.
 */
namespace Velmora.Engine.Core;

/// <summary>
/// Up to 32 named layers. The engine names the first few; the game's layers come from the
/// content pack's project settings (<see cref="ProjectSettings"/>).
/// </summary>
public struct LayerMask
{
    private static readonly string[] _names = new string[32];

    static LayerMask() => ResetNames();

    public LayerMask(int mask) => value = mask;

    public int value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static int NameToLayer(string name)
    {
        // When two layers share a name, the lower index wins.
        for (var i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : "";

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            // With the built-in names, "Default" and "UI" give 1 | 32 = 33; an unknown name adds
            // no bit.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// Compares with != 0 because layer 31 is the sign bit and yields a negative result.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        _names[layer] = name;
    }

    internal static void ResetNames()
    {
        Array.Fill(_names, "");
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }
}
