using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game.battle.hero;

/// <summary>
/// A hero's fight attributes at a level, from its row of the hero table alone: hit points grow
/// by <c>lifeUp</c> and the damage percent by <c>damageUp</c> per level above the first; speed
/// and skills stay. The fight and its re-simulation both read them here.
/// </summary>
[ScriptVisible]
public static class PlayerAttributes
{
    public const int MaxLevel = 100;

    public readonly record struct Attrs(float life, float speed, float damagePercent, IReadOnlyList<int> skills);

    public static Attrs Read(tbHero row, int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var skills = new List<int>();
        foreach (var part in (row.skills ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0) skills.Add(id);
        var damage = row.damage > 0f ? row.damage : 100f;
        return new Attrs(row.life + row.lifeUp * (level - 1), row.speed, damage + row.damageUp * (level - 1), skills);
    }

    /// <summary>For the hero window: hit points of hero <paramref name="heroId"/> at <paramref name="level"/>; 0 for an unknown hero.</summary>
    public static float Life(int heroId, int level) => Row(heroId) is { } r ? Read(r, level).life : 0f;

    /// <summary>Damage percent of hero <paramref name="heroId"/> at <paramref name="level"/>; 0 for an unknown hero.</summary>
    public static float Damage(int heroId, int level) => Row(heroId) is { } r ? Read(r, level).damagePercent : 0f;

    private static tbHero? Row(int heroId) => DataManager.Instance.heroData?.FirstOrDefault(h => h.Id == heroId);
}
