using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// What the fight scripts need to fire projectile skills: the skill rows of kind "3" (the
/// projectile id in <c>effectId</c>, the hit in <c>add</c>, the cooldown in <c>castInterval</c>,
/// the reach in <c>distance</c>), the hero, the nearest live monster, and the aim of a shot.
/// </summary>
[ScriptVisible]
public static class HeroSkills
{
    public const string ProjectileKind = "3";

    /// <summary>The skill row when it is a projectile skill, else none (also for id 0).</summary>
    public static tbSkill? ProjectileSkill(int skillId)
    {
        if (skillId <= 0) return null;
        var rows = DataManager.Instance.skillData;
        var row = rows?.FirstOrDefault(s => s.Id == skillId);
        return row != null && row.sType == ProjectileKind ? row : null;
    }

    /// <summary>The skill id of the current hero's fight slot <paramref name="slot"/> (1-based); 0 when the slot is empty.</summary>
    public static int SlotSkill(int slot)
    {
        var p = PlayerManager.instance?.curPlayer;
        if (p == null || !p || slot < 1 || slot > p.skillList.Count) return 0;
        return p.skillList[slot - 1];
    }

    public static Transform? Hero()
    {
        var p = PlayerManager.instance?.curPlayer;
        return p != null && p && !p.bDead ? p.transform : null;
    }

    /// <summary>The live monster nearest the hero within <paramref name="range"/> units; none when there is none.</summary>
    public static Transform? NearestMonster(float range)
    {
        var hero = Hero();
        var root = GameCtrl.instance?.monsterSpawn;
        if (hero == null || root == null) return null;
        Transform? best = null;
        var bestD = range;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = 0; j < point.childCount; j++)
            {
                var m = point.GetChild(j);
                if (m.GetComponent<Monster>() is not { bDead: false }) continue;
                var d = Vector3.Distance(m.position, hero.position);
                if (d <= bestD) { bestD = d; best = m; }
            }
        }
        return best;
    }

    /// <summary>
    /// Readies the hero to fire <paramref name="skillId"/> at <paramref name="target"/>: turns it
    /// towards the target, arms its caster with the skill's hit, and answers the aim point to hand
    /// the factory. The hero's position when the skill is no projectile skill or there is no hero.
    /// </summary>
    public static Vector3 Aim(int skillId, Transform? target)
    {
        var skill = ProjectileSkill(skillId);
        var heroT = Hero();
        if (heroT == null) return Vector3.Zero;
        if (skill == null) return heroT.position;
        if (target != null && target)
        {
            var dir = target.position.WithY(heroT.position.Y) - heroT.position;
            if (dir.LengthSquared() > 1e-12f) heroT.rotation = Rotation.LookRotation(dir);
        }
        var player = heroT.GetComponent<Player>()!;
        ActorCaster.For(player).attack = skill.add * player.damagePercent / 100f;
        return AimPoint(heroT, skill, target);
    }

    // The orbit turns about the middle of fire point and aim point, so the shield aims at the hero itself;
    // the blade aims ahead by its reach.
    private static Vector3 AimPoint(Transform hero, tbSkill skill, Transform? target)
    {
        var row = DataManager.Instance.projectileData?.FirstOrDefault(p => p.Id == skill.effectId);
        if (row?.type == (int)ProjectileFactory.ProjectileType.AroundProjectile) return hero.position;
        if (target != null && target) return target.position;
        return hero.position + hero.forward * (skill.distance > 0f ? skill.distance : 6f);
    }

    /// <summary>Every projectile still in flight goes back to the pool; for leaving a fight.</summary>
    public static void ClearShots()
    {
        foreach (var p in EngineObject.FindObjectsOfType<Projectile>())
            if (!p.ended) p.Recall();
    }

    /// <summary>A monster's shot: the skill's projectile from <paramref name="actor"/>, its hit being the skill's <c>add</c> (else the actor's attack).</summary>
    internal static void Shoot(Actor actor, tbSkill skill, Transform? target, Vector3 aim)
    {
        var caster = ActorCaster.For(actor);
        caster.attack = skill.add;
        ProjectileFactory.Instance.SpawnBullet(skill.Id, skill.effectId, actor.transform, target, aim, (int)CasterType.Character);
    }
}
