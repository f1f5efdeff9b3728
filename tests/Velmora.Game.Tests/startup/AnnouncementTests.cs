/*
 * Checks how a server notice is read, filtered and shown, at two levels. AnnouncementTests feeds
 * reply texts straight to ProcedureAnnouncement, while AnnouncementWindowTests lets the procedure
 * fetch them from a local HTTP server and watches the window and the procedure that follows. Both
 * build replies the same way: the notice list is serialized, encrypted with GameUtility.Encrypt
 * and put as a string into an outer JSON object with a code. The stored AnnouncementWindow
 * preference links the two, as the window writes the id that the filter later compares.
 */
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
        // This notice would pass but for the non-zero code. The next two replies have code 0 and
        // fail on an empty list and on type 1.
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(1, new[] { new { type = 0, id = 1 } })));
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, Array.Empty<object>())));
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 1, id = 1 } })));

        var shown = ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 2, id = 7, title = "公告", content = "a\\nb" } }))!;
        // A missing ejectType reads as -1. The content still holds a backslash and the letter n
        // here; turning them into a line break is left to the window.
        Assert.Equal((7, "公告", "a\\nb", -1), (shown.Id, shown.Title, shown.Content, shown.EjectType));

        // The same id as the notice just accepted, so only the stored value can make the second
        // read return null.
        PlayerPrefs.SetInt("AnnouncementWindow", 7);
        Assert.Null(ProcedureAnnouncement.ReadNotice(Reply(0, new[] { new { type = 2, id = 7 } })));
    }

    [Fact]
    public void A_reply_that_does_not_decrypt_completes_without_an_announcement()
    {
        var p = new ProcedureAnnouncementProbe();
        using var log = new LogCapture();
        // Code 0 gets the reply past the code check, so the failure comes from decrypting. The
        // step must still be marked complete, or the start-up would hang on a bad reply.
        p.Deliver("""{"code":0,"data":"not-a-cipher-text"}""");
        Assert.True(p.m_AnnouncementComplete);
        Assert.Single(log.At(LogLevel.Error));
    }

    private sealed class ProcedureAnnouncementProbe
    {
        private readonly ProcedureAnnouncement _p = new();
        public bool m_AnnouncementComplete => _p.m_AnnouncementComplete;
        /// <summary>
        /// Calls the non-public handler by its name as a string. After a rename GetMethod returns
        /// null and this fails at run time, not at compile time.
        /// </summary>
        public void Deliver(string text) =>
            typeof(ProcedureAnnouncement).GetMethod("OnWebRequestSuccess", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(_p, new object[] { text });
    }
}

public class AnnouncementWindowTests
{
    private static string Reply(int id, int ejectType) =>
        JsonSerializer.Serialize(new
        {
            code = 0,
            data = GameUtility.Encrypt(JsonSerializer.Serialize(new { openNotice = new[] { new { type = 0, id, title = "公告", content = "第一行\\n第二行", ejectType } } })),
        });

    private static GameTestWorld AnnouncementWorld(TestServer server)
    {
        // Set before the world is built, so that the procedure finds the test server's address
        // when it starts. The field is static, which is why each test clears it in a finally
        // block.
        AppConst.gameUrl = server.BaseUrl + "/";
        return new GameTestWorld(editorMode: true, procedures: new[] { typeof(ProcedureAnnouncement), typeof(ProcedurePreloadPart1_Login) });
    }

    /// <summary>
    /// Inactive objects are included because eject type two leaves the window switched off, and a
    /// plain search would not find it.
    /// </summary>
    private static AnnouncementWindow? Window() => EngineObject.FindObjectOfType<AnnouncementWindow>(includeInactive: true);

    [Fact]
    public void Eject_type_one_shows_the_notice_and_waits_for_the_close_button()
    {
        using var server = TestServer.Text(_ => (200, Reply(7, 1)));
        try
        {
            using var world = AnnouncementWorld(server);
            // The reply comes over a real socket while frames are simulated, so the wait is
            // limited by wall-clock time rather than by a number of frames.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (Window() == null && DateTime.UtcNow < deadline) world.Step();
            var win = Window()!;
            // Thirty more frames show that the procedure does not move on by itself while the
            // notice is open.
            world.Step(30);
            Assert.IsType<ProcedureAnnouncement>(world.Procedures!.CurrentProcedure);
            Assert.True(win.gameObject.activeInHierarchy);
            Assert.Equal(7, PlayerPrefs.GetInt("AnnouncementWindow", -1));
            Assert.Equal("公告", win.transform.Find("offset/title")!.GetComponent<Velmora.Engine.UI.Text>()!.text);
            Assert.Equal("第一行\n第二行", win.transform.Find("offset/Scroll View/Viewport/Content/desc")!.GetComponent<Velmora.Engine.UI.Text>()!.text);

            win.transform.Find("offset/closeBtn")!.GetComponent<Velmora.Engine.UI.Button>()!.onClick.Invoke();
            world.Step(2);
            Assert.IsType<ProcedurePreloadPart1_Login>(world.Procedures.CurrentProcedure);
            Assert.Null(Window());
        }
        finally { AppConst.gameUrl = ""; }
    }

    [Fact]
    public void Eject_type_two_prepares_the_window_hidden_and_goes_on()
    {
        using var server = TestServer.Text(_ => (200, Reply(8, 2)));
        try
        {
            using var world = AnnouncementWorld(server);
            // Waits for both the window and the change of procedure, so the test does not depend
            // on which of them comes first.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while ((Window() == null || world.Procedures!.CurrentProcedure is ProcedureAnnouncement) && DateTime.UtcNow < deadline) world.Step();
            Assert.IsType<ProcedurePreloadPart1_Login>(world.Procedures!.CurrentProcedure);
            Assert.False(Window()!.gameObject.activeSelf);
            // The id is not stored while the window has only been prepared, so the filter would
            // not yet drop this notice on a later start.
            Assert.Equal(-1, PlayerPrefs.GetInt("AnnouncementWindow", -1));
        }
        finally { AppConst.gameUrl = ""; }
    }
}
