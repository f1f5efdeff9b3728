namespace Velmora.Game.battle;

/// <summary>The meteor manager of the battle scene, when it has one.</summary>
internal static class BattleHazards
{
    public static void SpawnAerolite(tbFbLevel level)
    {
        if (AeroliteManager.instance) AeroliteManager.instance!.SpawnAerolite(level);
    }

    public static void ClearAll()
    {
        if (AeroliteManager.instance) AeroliteManager.instance!.ClearAll();
    }
}
