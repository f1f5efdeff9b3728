/*
 * Feeds hand-made rows to DifficultyTable.Fault: equal or falling wins give null, while a rise
 * from 9 to 10 or a zero gives a text naming the level at fault.
 */
using Velmora.Autoplay;

namespace Velmora.Game.Tests.battle;

public class DifficultyTests
{
    [Fact]
    public void The_rule_finds_a_level_that_is_easier_than_the_one_before_or_never_won()
    {
        LevelDifficulty Row(int level, int wins) => new(level, 20, wins, 0);
        Assert.Null(DifficultyTable.Fault([Row(1, 20), Row(2, 20), Row(3, 7)]));
        Assert.Contains("level 3 is won more often", DifficultyTable.Fault([Row(1, 20), Row(2, 9), Row(3, 10)]));
        Assert.Contains("level 2 is never won", DifficultyTable.Fault([Row(1, 20), Row(2, 0)]));
    }
}
