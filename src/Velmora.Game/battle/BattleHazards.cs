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
