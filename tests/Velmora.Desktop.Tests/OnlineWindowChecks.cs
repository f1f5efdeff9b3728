using Velmora.Server.Storage;

namespace Velmora.Desktop.Tests;

/// <summary>What the embedded game server kept of a desktop run, read back through the server's own store.</summary>
internal static class OnlineWindowChecks
{
    public static void AssertClearedOnServer(string dataDir)
    {
        var file = Path.Combine(dataDir, "server", "velmora-server.db");
        Assert.True(File.Exists(file), "the embedded server kept no data in " + file);
        var store = GameStore.Sqlite(file);
        try
        {
            var top = store.TopAsync(100).GetAwaiter().GetResult();
            var guest = Assert.Single(top);
            Assert.StartsWith("游客", guest.Nickname);
            Assert.Equal(1, guest.Rank);
            Assert.True(guest.Score >= 1, "no cleared level on the server");
        }
        finally { store.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }
}
