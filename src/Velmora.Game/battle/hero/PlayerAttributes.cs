namespace Velmora.Game;

/// <summary>
/// The hero's fight attributes ("attrList" of the scripts' "PlayerData": life, speed, skills).
/// Until the Lua host is in the game they come from <see cref="Source"/> when set, else from the hero's row.
/// </summary>
public static class PlayerAttributes
{
    public readonly record struct Attrs(float life, float speed, IReadOnlyList<KeyValuePair<int, int>> skills);

    public static Func<tbHero, Attrs?>? Source;

    static PlayerAttributes() => Velmora.Engine.Runtime.WorldReset += () => Source = null;

    public static Attrs Read(tbHero row) => Source?.Invoke(row) ?? new Attrs(row.life, row.speed, Array.Empty<KeyValuePair<int, int>>());
}
