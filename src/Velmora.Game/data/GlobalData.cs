/*
 * Holds gap values, enum numbers and string keys for other code and scripts to refer to by name,
 * with no logic of its own. The const members are compiled into each assembly that uses them, so a
 * changed value reaches those only when they are rebuilt.
 */
using Velmora.Engine;

namespace Velmora.Game.data;

/// <summary>Game-wide constants and vocabulary shared with the scripts.</summary>
[ScriptVisible]
public sealed class GlobalData : Behaviour
{
    public const float mapGap = 105.55f;
    public const float mapGapByAtkCity = 79.1f;
    public const int bothGap = 40;
    public const float enemyGap = 90f;
    public const float enemyAtkGap = 75f;
    public const float barrierGap = 15.5f;
    /// <summary>
    /// Writable, unlike the constants above: an assignment holds for the whole process, and nothing
    /// here puts it back to 1000.
    /// </summary>
    public static int energyMax = 1000;

    /// <summary>
    /// Numbering starts at 1, so an unset field of this type holds 0, which matches no named state.
    /// </summary>
    [ScriptVisible]
    public enum SlotStaus { Lock = 1, HasModel = 2, NoModel = 3 }
    [ScriptVisible]
    public enum SoldierType { None = 0, Hero = 1, Soldier = 2, Build = 3, Boss = 4, Monster = 5, Summoned = 6, Cloned = 7, BigSoldier = 8, ExplosionSummoned = 9 }
    [ScriptVisible]
    public enum SoldierKind { None = 0, Infantry = 1, Pikeman = 2, Archer = 3, Cavalry = 4, Fly = 5, Catapult = 6, Graint = 7, Elephant = 8 }
    [ScriptVisible]
    public enum SoldierId { Infantry = 111, Pikeman = 121, Archer = 131, Cavalry = 141, ZhaoYun = 201, XiangYu = 202, HuangZhong = 203, DaQiao = 204, DiaoChan = 205, JingKe = 206, ZhuGeLiang = 207 }

    [ScriptVisible]
    public static class ModelName
    {
        /// <summary>
        /// Not one-for-one with SoldierId: Bird has no id there, and ZhuGeLiang has no model here.
        /// </summary>
        public const string Infantry = "InfantryModel", Pikeman = "PikemanModel", Archer = "ArcherModel", Cavalry = "CavalryModel",
            Bird = "BirdModel", ZhaoYun = "ZhaoYunModel", XiangYu = "XiangYuModel", HuangZhong = "HuangZhongModel",
            DaQiao = "DaQiaoModel", DiaoChan = "DiaoChanModel", JingKe = "JingKeModel";
    }

    [ScriptVisible]
    public static class AttrName
    {
        public const string atk = "attBase", def = "defBase", hp = "hpBase", speed = "spe", crit = "criProp", defCrit = "defcriProp",
            hit = "hitProp", miss = "evaBaseProp", harmReduce = "harmReduceProp", critHarmProp = "criDamProp", moraleAdd = "moraleRise",
            harmUpProp = "harmUpProp", moraleUpProp = "moraleUpProp", cureUpProp = "cureUpProp";
    }
}
