/*
 * Pulls the row lists out of the loaded design tables once and answers the battle code's lookups
 * from them. InitData has to run after TableMgr reports ready, as FightRunner does; until then the
 * lists are null and lookups find nothing. Lookups by id scan a list from the front, while the
 * random skill pick draws from FightRandom and so belongs to the fight's replayable chance.
 * Separately, it works out where the player-data file lives, moving an older file into place when
 * needed.
 */
using Velmora.Engine;

namespace Velmora.Game.data;

/// <summary>The battle code's door to the design tables: lookups by id, and the player-data file.</summary>
[ScriptVisible]
public sealed class DataManager : SingletonCS<DataManager>
{
    /// <summary>
    /// Read by position, not by id: FightSession takes level 3 from index 2, so the row order must
    /// follow the level numbers from 1.
    /// </summary>
    public List<tbFbLevel>? fbLvData;
    public List<tbHero>? heroData;
    public List<tbMonster>? monsterData;
    public List<tbEquipment>? equipData;
    public List<tbConstant>? constantData;
    public List<tbEffect>? effectData;
    public List<tbBox>? boxData;
    public List<projectile>? projectileData;
    public List<tbSkill>? skillData;

    public void InitData()
    {
        var t = TableMgr.Instance;
        // Here and below, a table that is absent or of another type leaves its list null instead
        // of throwing.
        fbLvData = (t.GetTableData(TableID.tbFbLevel) as tbFbLevelSerialize)?.mtbFbLevels;
        heroData = (t.GetTableData(TableID.tbHero) as tbHeroSerialize)?.mtbHeros;
        monsterData = (t.GetTableData(TableID.tbMonster) as tbMonsterSerialize)?.mtbMonsters;
        constantData = (t.GetTableData(TableID.tbConstant) as tbConstantSerialize)?.mtbConstants;
        effectData = (t.GetTableData(TableID.tbEffect) as tbEffectSerialize)?.mtbEffects;
        equipData = (t.GetTableData(TableID.tbEquipment) as tbEquipmentSerialize)?.mtbEquipments;
        boxData = (t.GetTableData(TableID.tbBox) as tbBoxSerialize)?.mtbBoxs;
        projectileData = (t.GetTableData(TableID.projectile) as projectileSerialize)?.mprojectiles;
        skillData = (t.GetTableData(TableID.tbSkill) as tbSkillSerialize)?.mtbSkills;
    }

    public tbHero? GetHeroById(int id) => Find(heroData, r => r.Id == id, "hero表没有指定的数据 id=", id);
    public tbMonster? GetMonsterById(int id) => Find(monsterData, r => r.Id == id, "monster表没有指定的数据 id=", id);
    /// <summary>
    /// Unlike its neighbours, a miss here gives null without logging an error.
    /// </summary>
    public tbEquipment? GetEquipmentById(int id) => equipData?.FirstOrDefault(r => r.Id == id);
    public projectile? GetProjectileById(int id) => Find(projectileData, r => r.Id == id, "projectile表没有指定的数据 id=", id);
    public tbBox? GetBoxById(int id) => Find(boxData, r => r.Id == id, "box表没有指定的数据 id=", id);

    /// <summary>
    /// The first matching row wins if ids repeat. A null list is logged as a miss, just like an
    /// unknown id.
    /// </summary>
    private static T? Find<T>(List<T>? rows, Func<T, bool> match, string error, int id) where T : class
    {
        if (rows != null)
            foreach (var r in rows)
                if (match(r)) return r;
        Log.Error(error + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>A uniformly random skill of kind "2"; none when the table has no such skill.</summary>
    public tbSkill? GetRandomItem()
    {
        var items = skillData?.Where(s => s.sType == "2").ToList() ?? new List<tbSkill>();
        if (items.Count == 0)
        {
            Log.Error("skill表没有可随机的道具");
            return null;
        }
        // The upper bound is exclusive, so three items give index 0, 1 or 2. Each call uses up one
        // draw; an extra or missing call during a fight shifts the later draws and a replay would
        // diverge.
        return items[FightRandom.Range(0, items.Count)];
    }

    /// <summary>The player-data file, named by the enciphered word "PlayerData" ('/' of the cipher text as '_').</summary>
    public static string PlayerDataPath
    {
        get
        {
            var path = DataFile(GameUtility.Encrypt("PlayerData"));
            // A file of an earlier build, named under the retired key, is taken over once.
            if (!File.Exists(path) && GameUtility.LegacyEncrypt("PlayerData") is { } legacy && DataFile(legacy) is var old && old != path && File.Exists(old))
            {
                // Reached only while the new file is absent, so nothing is overwritten. After a
                // logged failure the new path is still returned.
                try { File.Move(old, path); }
                catch (IOException e) { Log.Error($"player data of an earlier build not taken over: {e.Message}"); }
            }
            return path;
        }
    }

    /// <summary>
    /// A '/' left in the name would be read as a directory separator; "ab/c" becomes "ab_c.bin".
    /// </summary>
    private static string DataFile(string cipher) => Path.Combine(Application.persistentDataPath, cipher.Replace('/', '_') + ".bin");

    public void SavePlayerData()
    {
        using var _ = new FileStream(PlayerDataPath, FileMode.OpenOrCreate, FileAccess.ReadWrite);
    }

    public void LoadPlayerData()
    {
        try { using var _ = new FileStream(PlayerDataPath, FileMode.OpenOrCreate, FileAccess.ReadWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }
}
