/*
 * Defines one record class per design table, whose public fields are the table's columns. Both
 * readers match columns to fields by name, JSON through the serializer and downloads through
 * reflection in TableMgr.ReadRow, so renaming a field cuts it off from stored data. A column
 * absent from the input leaves the field at its initial value. TableMgr hands rows out as
 * TableData, and callers cast to the class they expect.
 */
using Velmora.Engine;

namespace Velmora.Game.data;


/// <summary>Empty base of every row record.</summary>
[Serializable]
public class TableData { }

[Serializable]
[ScriptVisible]
public sealed class tbBox : TableData
{
    /// <summary>
    /// Id must stay a public int field under this exact name: TableAssetFormat reads it by
    /// reflection to build the id list when the asset has no "Ids" array.
    /// </summary>
    public int Id; public string name = ""; public string desc = ""; public int quality; public string icon = "";
    public string reward = ""; public int consume; public int frequency; public int maxnumber;
}

[Serializable]
[ScriptVisible]
public sealed class tbConstant : TableData
{
    public int Id; public string values = "";
}

[Serializable]
[ScriptVisible]
public sealed class tbEffect : TableData
{
    /// <summary>
    /// The is... columns are int because ReadRow handles only string, int and float, and throws on
    /// a field of another type that the payload contains.
    /// </summary>
    public int Id; public string name = ""; public string pos = ""; public string off = ""; public int isFollow; public int isLoop;
}

[Serializable]
[ScriptVisible]
public sealed class tbEquipment : TableData
{
    /// <summary>
    /// ReadRow accepts a whole number for a float field, so life 3 becomes 3f, but a float value
    /// for an int field such as quality throws.
    /// </summary>
    public int Id; public string name = ""; public int type; public int quality; public float life; public float speed; public int skill; public string icon = "";
}

[Serializable]
[ScriptVisible]
public sealed class tbFbLevel : TableData
{
    public int Id; public string name = ""; public int type; public string desc = ""; public string model = "";
    public int consume; public int cnt; public int time; public int reward;
    /// <summary>
    /// An eleventh wave column would also have to be added to Refreshes, which lists these by hand.
    /// Unused waves stay in its result as empty strings, so index 0 is refresh1 whatever is filled.
    /// </summary>
    public string refresh1 = "", refresh2 = "", refresh3 = "", refresh4 = "", refresh5 = "",
        refresh6 = "", refresh7 = "", refresh8 = "", refresh9 = "", refresh10 = "";
    public string start = ""; public string aerolite = "";

    /// <summary>The wave columns in order, <c>refresh1</c> … <c>refresh10</c>.</summary>
    public string[] Refreshes() => new[] { refresh1, refresh2, refresh3, refresh4, refresh5, refresh6, refresh7, refresh8, refresh9, refresh10 };
}

/// <summary>
/// A row without the growth columns keeps damage at 100 and both gains at 0.
/// </summary>
[Serializable]
[ScriptVisible]
public sealed class tbHero : TableData
{
    public int Id; public string name = ""; public string desc = ""; public float life; public float speed; public int skill;
    public string icon = ""; public string model = ""; public float scale; public float scaleUi;
    /// <summary>Percent of a skill's hit the hero deals at level 1.</summary>
    public float damage = 100f;
    /// <summary>Hit points and damage percent gained per level above the first.</summary>
    public float lifeUp; public float damageUp;
    /// <summary>The skill ids of the fight window's slots, in order, separated by '|'.</summary>
    public string skills = "";
}

[Serializable]
[ScriptVisible]
public sealed class tbMonster : TableData
{
    public int Id; public string name = ""; public string desc = ""; public int lv; public float life; public float speed; public int attack;
    /// <summary>
    /// atkRange takes a fraction but visualRange does not: 2.5 there in a JSON asset rejects the
    /// whole table, not just the row.
    /// </summary>
    public int reviveTime; public float atkRange; public int visualRange; public int skill; public string icon = ""; public string model = "";
    public float scale; public float scaleUi;
}

[Serializable]
[ScriptVisible]
public sealed class tbSkill : TableData
{
    /// <summary>
    /// Matching is case-sensitive: a column written "stype" is ignored and sType stays empty.
    /// </summary>
    public int Id; public string name = ""; public string desc = ""; public string icon = ""; public string sType = ""; public int effectId;
    public int duration; public float add; public float castInterval; public float interval; public float distance;
}

[Serializable]
[ScriptVisible]
public sealed class projectile : TableData
{
    /// <summary>
    /// speed is text here, though a float in the hero, monster and equipment rows, so it needs
    /// parsing before use.
    /// </summary>
    public int Id; public int type; public string firePoint = ""; public string startPoint = ""; public string endPoint = ""; public string endHeight = "";
    public string controlPoint = ""; public string speed = ""; public float distance; public int isFollow; public string effectName = "";
    public int isCheck; public string buff = ""; public float damageRed; public float minRed; public string FindTargetRange = "";
    public string CenterDestroy = ""; public string FormDestroy = ""; public string effectDestroy = ""; public string buffDestroy = ""; public string musicDestroy = "";
}
