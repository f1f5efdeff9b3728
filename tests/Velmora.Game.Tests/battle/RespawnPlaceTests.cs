/*
 * Checks where a revived guard is put: on its own point if that is fair, otherwise on a nearby
 * open cell that stands off each pickup and far enough from the hero, or nowhere if no such cell
 * exists.
 */
using System.Numerics;
using Velmora.Game.battle.monster;

namespace Velmora.Game.Tests.battle;

public class RespawnPlaceTests
{
    // A 9 × 9 room of 2-unit cells centred on the origin; '#' cells are walls.
    private static Func<Vector3, bool> Room(params (int X, int Z)[] walls) => p =>
    {
        // Positions round to the nearest cell index, so x = -2 is cell -1, and indices -4 to 4
        // give nine cells a side.
        var (x, z) = ((int)MathF.Round(p.X / 2f), (int)MathF.Round(p.Z / 2f));
        return Math.Abs(x) <= 4 && Math.Abs(z) <= 4 && !walls.Contains((x, z));
    };

    public static TheoryData<string, Vector3, Vector3[], Vector3> Cases => new()
    {
        { "a fair point is kept", new(8, 0, 8), [new(-8, 0, -8)], Vector3.Zero },
        { "off the pickup it guards", new(8, 0, 8), [new(0, 0, 0)], new(-2, 0, -2) },
        { "off a pickup half a cell away", new(8, 0, 8), [new(0.5f, 0, 0)], new(-2, 0, -2) },
        { "away from a hero beside the point", new(2, 0, 0), [], new(-4, 0, -4) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_revived_guard_stands_off_every_pickup_and_three_cells_from_the_hero(string why, Vector3 hero, Vector3[] pickups, Vector3 expected)
    {
        var place = RespawnPlace.Choose(Vector3.Zero, hero, pickups, 2f, Room());
        Assert.True(place == expected, $"{why}: {place}");
        // Height is left out of the distance, and three cells of 2 units make the 6.
        Assert.True(Vector2.Distance(new(place!.Value.X, place.Value.Z), new(hero.X, hero.Z)) >= 6f, why);
    }

    [Fact]
    public void Walls_are_never_chosen_and_a_room_with_no_fair_cell_gives_none()
    {
        var walled = RespawnPlace.Choose(Vector3.Zero, new(8, 0, 8), [Vector3.Zero], 2f, Room((-1, -1), (0, -1), (1, -1)));
        Assert.Equal(new Vector3(-2, 0, 0), walled);
        // Only the origin is open and the hero stands on it, at distance 0, so nothing qualifies.
        Assert.Null(RespawnPlace.Choose(Vector3.Zero, Vector3.Zero, [], 2f, p => p == Vector3.Zero));
    }
}
