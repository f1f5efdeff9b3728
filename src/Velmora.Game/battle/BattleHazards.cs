using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// Reaches the meteor manager of the battle scene by its object name and message names, so the
/// controller does not depend on the map objects' types.
/// </summary>
internal static class BattleHazards
{
    private const string AeroliteManagerName = "AeroliteManager";

    public static void SpawnAerolite(tbFbLevel level) => GameObject.Find(AeroliteManagerName)?.SendMessage("SpawnAerolite", level);

    public static void ClearAll() => GameObject.Find(AeroliteManagerName)?.SendMessage("ClearAll");
}

/// <summary>Reaches a portal's exit through its message name, so the hero does not depend on the map objects' types.</summary>
internal static class BattlePortals
{
    public static bool TryGetExitPosition(GameObject portal, out System.Numerics.Vector3 exit)
    {
        exit = default;
        foreach (var c in portal.GetComponents<Component>())
        {
            var method = c.GetType().GetMethod("GetExitPosition", Type.EmptyTypes);
            if (method == null || method.ReturnType != typeof(System.Numerics.Vector3)) continue;
            exit = (System.Numerics.Vector3)method.Invoke(c, null)!;
            return true;
        }
        return false;
    }
}
