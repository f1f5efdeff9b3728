/*
 * Gives each design table an asset class that pairs a typed row list with a common base, so
 * loaders can fill any table without knowing its row type. A reader calls Create, adds rows
 * through TypedRows and ids to Ids, and TableMgr then calls InitDataBase to copy the rows into
 * Data. Lookups use only Ids and Data, so they find nothing until that last step has run.
 */
using Velmora.Engine;

namespace Velmora.Game.data;

/// <summary>Base of every table asset: which table, the rows as base records, and the row ids in order.</summary>
[Serializable]
public abstract class TableDataBase : EngineObject
{
    /// <summary>
    /// Set by the subclass constructor, though ReadNrbf overwrites it with the payload's own value;
    /// TableMgr compares it with the requested id before keeping the asset.
    /// </summary>
    public TableID table;
    public List<TableData> Data = new();
    /// <summary>
    /// Runs parallel to Data: GetTableData takes the position of an id here and reads Data at that
    /// index. With ids 5, 9, 9, asking for 9 gives index 1, so the first of two duplicates wins.
    /// </summary>
    public List<int> Ids = new();

    /// <summary>Rebuilds <see cref="Data"/> from the typed list, in order.</summary>
    public virtual void InitDataBase() { }

    /// <summary>The typed row list (for loaders and the content tool).</summary>
    public abstract System.Collections.IList TypedRows { get; }
    /// <summary>
    /// Must be the element type of TypedRows, because readers create rows of this type and add them
    /// to that untyped list, which throws on a mismatch.
    /// </summary>
    public abstract Type RowType { get; }

    protected void Fill<T>(List<T> rows) where T : TableData
    {
        // Clearing first makes a repeated call rebuild the list: three rows filled twice stay
        // three, still in step with Ids.
        Data.Clear();
        // Copies references, so Data and the typed list share the same row objects, and a change
        // to a row shows in both.
        foreach (var r in rows) Data.Add(r);
    }

    /// <summary>
    /// The last arm takes projectile and also any value without an arm, so a new TableID member
    /// must be added here or it yields a projectileSerialize.
    /// </summary>
    public static TableDataBase Create(TableID id) => id switch
    {
        TableID.tbBox => new tbBoxSerialize(),
        TableID.tbConstant => new tbConstantSerialize(),
        TableID.tbEffect => new tbEffectSerialize(),
        TableID.tbEquipment => new tbEquipmentSerialize(),
        TableID.tbFbLevel => new tbFbLevelSerialize(),
        TableID.tbHero => new tbHeroSerialize(),
        TableID.tbMonster => new tbMonsterSerialize(),
        TableID.tbSkill => new tbSkillSerialize(),
        _ => new projectileSerialize(),
    };
}

[Serializable] public sealed class tbBoxSerialize : TableDataBase
{
    /// <summary>
    /// The field name is part of the stored format: TypedListName finds it by reflection, and both
    /// readers look the rows up under it. Renaming it makes existing JSON assets fail with a
    /// missing member.
    /// </summary>
    public List<tbBox> mtbBoxs = new();
    public tbBoxSerialize() => table = TableID.tbBox;
    public override void InitDataBase() => Fill(mtbBoxs);
    /// <summary>
    /// Returns the live list, not a copy, so what a reader adds lands directly in the field.
    /// </summary>
    public override System.Collections.IList TypedRows => mtbBoxs;
    public override Type RowType => typeof(tbBox);
}

[Serializable] public sealed class tbConstantSerialize : TableDataBase
{
    public List<tbConstant> mtbConstants = new();
    public tbConstantSerialize() => table = TableID.tbConstant;
    public override void InitDataBase() => Fill(mtbConstants);
    public override System.Collections.IList TypedRows => mtbConstants;
    public override Type RowType => typeof(tbConstant);
}

[Serializable] public sealed class tbEffectSerialize : TableDataBase
{
    public List<tbEffect> mtbEffects = new();
    public tbEffectSerialize() => table = TableID.tbEffect;
    public override void InitDataBase() => Fill(mtbEffects);
    public override System.Collections.IList TypedRows => mtbEffects;
    public override Type RowType => typeof(tbEffect);
}

[Serializable] public sealed class tbEquipmentSerialize : TableDataBase
{
    public List<tbEquipment> mtbEquipments = new();
    public tbEquipmentSerialize() => table = TableID.tbEquipment;
    public override void InitDataBase() => Fill(mtbEquipments);
    public override System.Collections.IList TypedRows => mtbEquipments;
    public override Type RowType => typeof(tbEquipment);
}

[Serializable] public sealed class tbFbLevelSerialize : TableDataBase
{
    public List<tbFbLevel> mtbFbLevels = new();
    public tbFbLevelSerialize() => table = TableID.tbFbLevel;
    public override void InitDataBase() => Fill(mtbFbLevels);
    public override System.Collections.IList TypedRows => mtbFbLevels;
    public override Type RowType => typeof(tbFbLevel);
}

[Serializable] public sealed class tbHeroSerialize : TableDataBase
{
    public List<tbHero> mtbHeros = new();
    public tbHeroSerialize() => table = TableID.tbHero;
    public override void InitDataBase() => Fill(mtbHeros);
    public override System.Collections.IList TypedRows => mtbHeros;
    public override Type RowType => typeof(tbHero);
}

[Serializable] public sealed class tbMonsterSerialize : TableDataBase
{
    public List<tbMonster> mtbMonsters = new();
    public tbMonsterSerialize() => table = TableID.tbMonster;
    public override void InitDataBase() => Fill(mtbMonsters);
    public override System.Collections.IList TypedRows => mtbMonsters;
    public override Type RowType => typeof(tbMonster);
}

[Serializable] public sealed class tbSkillSerialize : TableDataBase
{
    public List<tbSkill> mtbSkills = new();
    public tbSkillSerialize() => table = TableID.tbSkill;
    public override void InitDataBase() => Fill(mtbSkills);
    public override System.Collections.IList TypedRows => mtbSkills;
    public override Type RowType => typeof(tbSkill);
}

[Serializable] public sealed class projectileSerialize : TableDataBase
{
    /// <summary>
    /// Stored as "mprojectiles", without the "mtb" prefix the other tables' lists carry.
    /// </summary>
    public List<projectile> mprojectiles = new();
    public projectileSerialize() => table = TableID.projectile;
    public override void InitDataBase() => Fill(mprojectiles);
    public override System.Collections.IList TypedRows => mprojectiles;
    public override Type RowType => typeof(projectile);
}
