using System.Text.RegularExpressions;
using Velmora.Server.Storage;

namespace Velmora.Desktop.Tests;

/// <summary>What the embedded game server kept of a desktop run, read back through the server's own store.</summary>
internal static class OnlineWindowChecks
{
    /// <summary>
    /// The guest's win reached the embedded server, whose verifier replayed it: the server's stars
    /// for the level, and the reward the autoplay read back from the server equals what the store holds.
    /// </summary>
    public static void AssertClearedOnServer(string dataDir, string log)
    {
        var reward = Regex.Match(log, @"autoplay reward from the server: verified won=true stars=(\d) gold=(\d+) coins=(\d+)");
        Assert.True(reward.Success, "the autoplay read no verified win back from the server");
        var file = Path.Combine(dataDir, "server", "velmora-server.db");
        Assert.True(File.Exists(file), "the embedded server kept no data in " + file);
        var store = GameStore.Sqlite(file);
        try
        {
            var top = store.TopAsync(2000).GetAwaiter().GetResult();
            Assert.Equal(1200, top.Count(r => r.Demo));
            var guest = Assert.Single(top, r => !r.Demo);
            Assert.StartsWith("游客", guest.Nickname);
            var player = store.LoadStateAsync(guest.UserId, 0).GetAwaiter().GetResult()!;
            Assert.Equal(int.Parse(reward.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), player.Stars[1]);
            Assert.Equal(long.Parse(reward.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture), player.Coins);
            Assert.True(player.Coins >= long.Parse(reward.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        finally { store.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }
}
