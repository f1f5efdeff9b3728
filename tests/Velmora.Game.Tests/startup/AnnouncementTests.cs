using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

public class AnnouncementTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    public void Dispose() => _world.Dispose();

    private static string Reply(int code, object? notices) =>
        JsonSerializer.Serialize(new { code, data = GameUtility.Encrypt(JsonSerializer.Serialize(new { openNotice = notices })) });

    [Fact]
    public void Notices_are_filtered_by_code_type_and_the_stored_id()
    {
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(1, new[] { new { type = 0, id = 1 } })));
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, Array.Empty<object>())));
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 1, id = 1 } })));

        var shown = ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 2, id = 7, title = "公告", content = "a\\nb" } }))!;
        Assert.Equal((7, "公告", "a\\nb", -1), (shown.Id, shown.Title, shown.Content, shown.EjectType));

        PlayerPrefs.SetInt("AnnouncementWindow", 7);
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 2, id = 7 } })));
    }

    [Fact]
    public void A_reply_that_does_not_decrypt_completes_without_an_announcement()
    {
        var p = new ProcedureAnnouncementProbe();
        using var log = new LogCapture();
        p.Deliver("""{"code":0,"data":"not-a-cipher-text"}""");
        Assert.True(p.m_AnnouncementComplete);
        Assert.Single(log.At(LogLevel.Error));
    }

    private sealed class ProcedureAnnouncementProbe
    {
        private readonly ProcedureAnnouncement _p = new();
        public bool m_AnnouncementComplete => _p.m_AnnouncementComplete;
        public void Deliver(string text) =>
            typeof(ProcedureAnnouncement).GetMethod("OnWebRequestSuccess", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(_p, new object[] { text });
    }
}
