using Velmora.Engine;
namespace Velmora.Game.data;

/// <summary>The design tables; the values fix the load order and the asset names.</summary>
[ScriptVisible]
public enum TableID
{
    tbBox = 0,
    tbConstant = 1,
    tbEffect = 2,
    tbEquipment = 3,
    tbFbLevel = 4,
    tbHero = 5,
    tbMonster = 6,
    tbSkill = 7,
    projectile = 8,
}

/// <summary>User data of a table download.</summary>
[ScriptVisible]
public sealed class TablePath
{
    public string name = "";
    public string path = "";
}
