/*
 * Tests the binary map format through MapData's reader and writer. Fixture builds a map with every
 * section filled, which is read back field by field, cut at each length, and compared with the
 * writer's output; MapLoaderTests builds the same map in a scene. Smaller maps made with MapBytes
 * cover the spike-trap record size, empty sections and broken data. Sections follow a fixed order:
 * objects, ground, twins, spawns, props, specials and an optional background, each with its count
 * in front.
 */
using System.Numerics;

namespace Velmora.Game.Tests.battle;

public class MapTests
{
    /// <summary>
    /// Records name an asset by its position in this array, so reordering it changes what the
    /// numbers in Fixture mean. Append new names at the end.
    /// </summary>
    internal static readonly string[] FixtureAssets =
    {
        "Wall", "SpikeTrap", "Portal", "GroundTile", "MonsterSpawn1", "MonsterSpawn2",
        "HeroSpawn", "EnergySpawn", "AeroliteSpawn", "Box", "Stone", "Tree",
    };

    /// <summary>Every section once; <paramref name="withBackground"/> false ends the file after the speciels.</summary>
    internal static MapBytes Fixture(bool withBackground = true)
    {
        // Values are 16-bit, in hundredths. An object record is asset, x, z and rotation, and the
        // spike trap (asset 1) adds start, interval and period. Ground, spawn, prop and special
        // records hold asset, x and z, and a twin record holds two object positions.
        var m = MapBytes.Start("试炼", 12, 9, FixtureAssets)
            .I16(6)
            .I16(0, 150, -250, 9000)
            .I16(1, 0, 200, 0, 200, 100, 50)
            .I16(2, -400, 0, 0)
            .I16(2, 400, 0, 9000)
            .I16(8, 600, 600, 0)
            .I16(8, -600, 600, 0)
            .I16(2).I16(3, 0, 0).I16(3, 200, 0)
            .I16(1).I16(2, 3)
            .I16(5).I16(4, -200, -600).I16(5, 200, -600).I16(6, 0, -400).I16(7, 0, 600).I16(8, 0, -800)
            .I16(1).I16(9, -600, -200)
            .I16(1).I16(10, 600, -200);
        // A background record has ten values: asset, then position, rotation and scale with three
        // each. Here 3000 is a 30 degree turn about y and 150 a height scale of 1.5.
        if (withBackground) m.I16(1).I16(11, -1000, 50, 800, 0, 3000, 0, 100, 150, 100);
        return m;
    }

    [Fact]
    public void Reads_every_section_in_hundredths()
    {
        var level = MapData.Read(Fixture().ToArray());

        Assert.Equal(("试炼", 12, 9), (level.name, level.lon, level.wid));
        Assert.Equal(FixtureAssets, level.assets);

        Assert.Equal(6, level.items.Count);
        var wall = level.items[0];
        // The raw record 0, 150, -250, 9000 becomes Wall at x = 1.5, z = -2.5, turned by 90
        // degrees. Height is not stored for objects and reads as 0.
        Assert.Equal(("Wall", new Vector3(1.5f, 0f, -2.5f), 90f), (wall.name, wall.pos, wall.rotY));
        var spike = Assert.IsType<MapLoader.AnimItem>(level.items[1]);
        Assert.Equal((2f, 1f, 0.5f), (spike.startTime, spike.intervalTime, spike.periodTime));
        Assert.Equal(new Vector3(0f, 0f, 2f), spike.pos);
        Assert.All(level.items.Skip(2), i => Assert.IsNotType<MapLoader.AnimItem>(i));

        Assert.Equal(new[] { Vector3.Zero, new Vector3(2f, 0f, 0f) }, level.grounds.Select(g => g.pos));
        // A twin pair holds positions in the object list: objects 2 and 3 are the two portals.
        Assert.Equal(new Dictionary<int, int> { [2] = 3 }, level.twinObjects);
        Assert.Equal(new[] { "MonsterSpawn1", "MonsterSpawn2", "HeroSpawn", "EnergySpawn", "AeroliteSpawn" }, level.spawns.Select(s => s.name));
        Assert.Equal(new Vector3(-2f, 0f, -6f), level.spawns[0].pos);
        Assert.Equal(("Box", new Vector3(-6f, 0f, -2f)), (level.props.Single().name, level.props.Single().pos));
        Assert.Equal(("Stone", new Vector3(6f, 0f, -2f)), (level.speciels.Single().name, level.speciels.Single().pos));

        var tree = level.bgItems.Single();
        Assert.Equal(("Tree", new Vector3(-10f, 0.5f, 8f), new Vector3(0f, 30f, 0f), new Vector3(1f, 1.5f, 1f), 30f),
            (tree.name, tree.pos, tree.rotation, tree.scale, tree.rotY));

        // Numbered monster points share one template key.
        Assert.Equal(new[]
        {
            "Item/Wall", "Item/SpikeTrap", "Item/Portal", "Item/AeroliteSpawn", "Ground/GroundTile", "Spawn/MonsterSpawn",
            "Spawn/HeroSpawn", "Spawn/EnergySpawn", "Spawn/AeroliteSpawn", "Prop/Box", "Speciel/Stone", "Background/Tree",
        }, level.fullNameAssets);
    }

    [Fact]
    public void A_file_ending_after_the_speciels_has_no_background()
    {
        // Data that stops exactly here, with no background count at all, is valid and gives an
        // empty list rather than null.
        var level = MapData.Read(Fixture(withBackground: false).ToArray());
        Assert.Empty(level.bgItems);
        Assert.Single(level.speciels);
    }

    [Fact]
    public void Only_the_last_spike_trap_asset_carries_timing()
    {
        // Asset 0 also names a spike trap, but only the last such entry has the 14-byte records.
        var bytes = MapBytes.Start("s", 0, 0, "OldSpikeTrap", "Wall", "SpikeTrap2")
            .I16(3).I16(0, 100, 100, 0).I16(2, 0, 0, 0, 300, 200, 100).I16(1, 0, 0, 0)
            .I16(0).I16(0).I16(0).I16(0).I16(0).ToArray();
        var level = MapData.Read(bytes);
        // Object 0 uses "OldSpikeTrap" and must still be read as 8 bytes. Read as 14, it would
        // swallow the first three values of the next record as its timing, and the records after
        // it would be out of step.
        Assert.Equal(new[] { false, true, false }, level.items.Select(i => i is MapLoader.AnimItem));
        var anim = (MapLoader.AnimItem)level.items[1];
        Assert.Equal((3f, 2f, 1f), (anim.startTime, anim.intervalTime, anim.periodTime));
        Assert.Equal(2, MapData.SpikeAssetIndex(level.assets));
    }

    [Fact]
    public void Without_a_spike_trap_asset_every_object_record_is_eight_bytes()
    {
        var bytes = MapBytes.Start("s", 0, 0, "Wall").I16(2).I16(0, 100, 0, 0).I16(0, 200, 0, 0)
            .I16(0).I16(0).I16(0).I16(0).I16(0).ToArray();
        var level = MapData.Read(bytes);
        // The second x of 2 shows that the reader moved on by four 16-bit values and not seven.
        // The index is -1 when no asset name contains "SpikeTrap".
        Assert.Equal(new[] { 1f, 2f }, level.items.Select(i => i.pos.X));
        Assert.Equal(-1, MapData.SpikeAssetIndex(level.assets));
    }

    [Fact]
    public void Counts_of_zero_or_less_are_empty_sections()
    {
        // These are the seven section counts in file order. A negative count takes no record
        // bytes, so the reader goes straight to the next count.
        var bytes = MapBytes.Start("s", 0, 0, "Wall").I16(-3).I16(0).I16(-1).I16(0).I16(-7).I16(0).I16(0).ToArray();
        var level = MapData.Read(bytes);
        Assert.Empty(level.items);
        Assert.Empty(level.bgItems);
        Assert.Empty(level.twinObjects);
    }

    [Fact]
    public void Every_cut_inside_a_record_is_rejected()
    {
        var full = Fixture().ToArray();
        var endOfSpeciels = Fixture(withBackground: false).Length;
        for (var n = 0; n < full.Length; n++)
        {
            // This is the one cut that leaves a complete file, since the background may be absent.
            // A cut between other sections still fails because the next count is missing, and so
            // does n = 0, where there is not even a name.
            if (n == endOfSpeciels) continue;
            var error = Assert.Throws<FormatException>(() => MapData.Read(full[..n]));
            // The message must give the length of the cut data, which is n.
            Assert.Contains("ends at byte " + n, error.Message);
        }
    }

    /// <summary>
    /// Each entry breaks one rule and gives part of the expected message. Indexes must be from 0 up
    /// to one less than the count: with one asset, 1 and -1 both fail, and with two objects a twin
    /// index of 2 does. A lone byte after the specials is neither the end of the file nor a full
    /// background count, so it is refused as well.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed() => new()
    {
        { "object asset", MapBytes.Start("m", 0, 0, "Wall").I16(1).I16(1, 0, 0, 0).I16(0, 0, 0, 0, 0, 0).ToArray(), "object 0: asset index 1 is outside the 1 assets" },
        { "negative asset", MapBytes.Start("m", 0, 0, "Wall").I16(1).I16(-1, 0, 0, 0).I16(0, 0, 0, 0, 0, 0).ToArray(), "asset index -1 is outside" },
        { "ground asset", MapBytes.Start("m", 0, 0, "Wall").I16(0).I16(1).I16(5, 0, 0).I16(0, 0, 0, 0, 0).ToArray(), "ground 0: asset index 5 is outside" },
        { "spawn asset", MapBytes.Start("m", 0, 0, "Wall").I16(0, 0, 0).I16(1).I16(2, 0, 0).I16(0, 0).ToArray(), "spawn 0: asset index 2 is outside" },
        { "background asset", MapBytes.Start("m", 0, 0, "Wall").I16(0, 0, 0, 0, 0, 0).I16(1).I16(1, 0, 0, 0, 0, 0, 0, 100, 100, 100).ToArray(), "background 0: asset index 1 is outside" },
        { "twin beyond the objects", MapBytes.Start("m", 0, 0, "Portal").I16(2).I16(0, 0, 0, 0).I16(0, 100, 0, 0).I16(0).I16(1).I16(0, 2).I16(0, 0, 0).ToArray(), "twin pair 0 → 2 is outside the 2 level objects" },
        { "negative twin", MapBytes.Start("m", 0, 0, "Portal").I16(2).I16(0, 0, 0, 0).I16(0, 100, 0, 0).I16(0).I16(1).I16(-1, 0).I16(0, 0, 0).ToArray(), "twin pair -1 → 0 is outside" },
        { "repeated twin", MapBytes.Start("m", 0, 0, "Portal").I16(3).I16(0, 0, 0, 0).I16(0, 100, 0, 0).I16(0, 200, 0, 0).I16(0).I16(2).I16(0, 1).I16(0, 2).I16(0, 0, 0).ToArray(), "twin object 0 is paired twice" },
        { "bytes after the background", MapBytes.Start("m", 0, 0, "Wall").I16(0, 0, 0, 0, 0, 0, 0).Raw(7).ToArray(), "1 bytes follow the background section" },
        { "one odd byte for a background count", MapBytes.Start("m", 0, 0, "Wall").I16(0, 0, 0, 0, 0, 0).Raw(7).ToArray(), "inside background count" },
        { "name that is not UTF-8", new MapBytes().Raw(2, 0xC3, 0x28).I16(0, 0, 0).ToArray(), "is not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_data_is_rejected_with_the_reason(string what, byte[] bytes, string reason)
    {
        // TryRead reports bad data through a null result and a reason, where Read throws a
        // FormatException.
        Assert.Null(MapData.TryRead(bytes, out var error));
        Assert.True(error.Contains(reason, StringComparison.Ordinal), $"{what}: {error}");
    }

    [Fact]
    public void Writer_and_reader_agree()
    {
        var original = MapData.Read(Fixture().ToArray());
        // Fixture makes a new builder on each call, so the two arrays are independent. Equality is
        // byte for byte, so the writer must keep the asset order, the section order and the longer
        // spike-trap record.
        Assert.Equal(Fixture().ToArray(), MapData.Write(original));
    }
}
