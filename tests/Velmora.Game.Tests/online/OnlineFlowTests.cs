/*
 * Runs the demo scripts in a headless host against a real game server and checks windows, script
 * state and the server's store against each other. The constructor points VELMORA_WEBURL at the
 * server before Boot loads the start-up scene and steps until the main window shows. Tests then
 * act by clicking buttons or running Lua, and wait with StepUntil, because replies arrive in real
 * time. Preferences live in _data, so a second Boot in the same test continues as the same player.
 * The environment variable is process-wide and is cleared in Dispose.
 */
using System.Text.Json;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.online;

/// <summary>The demo scripts against the real game server: sign-in, the menu's account line, progress after a fight.</summary>
public sealed class OnlineFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, since one test replaces the server with a restarted one. As a field
    /// initializer it runs before the constructor reads WebUrl.
    /// </summary>
    private LocalGameServer _server = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "velmora-online-flow", Guid.NewGuid().ToString("N"));

    public OnlineFlowTests() => Environment.SetEnvironmentVariable("VELMORA_WEBURL", _server.WebUrl);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("VELMORA_WEBURL", null);
        _server.Dispose();
        // A server that was handed its folder does not delete it, so the restarted one's folder is
        // removed here. If the folder is already gone, the exception is a kind of IOException and
        // is swallowed.
        try { Directory.Delete(_server.Dir, true); } catch (IOException) { }
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts the game as a player would find it on a later start, with the privacy window already
    /// accepted. The caller owns the returned host and must dispose it before booting another.
    /// </summary>
    private HeadlessHost Boot(LogCapture log)
    {
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        // Has to come before the first use of the preferences, so that they are stored in this
        // test's own folder.
        Application.persistentDataPath = _data;
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        // The start-up asks the server for its parameters: wait in real time.
        StepUntil(host, () => WindowManager.IsWindowOpen("MainWindow") && !ResLoading.instance!.gameObject.activeSelf, log);
        return host;
    }

    /// <summary>
    /// Steps frames against the wall clock, because the server does not follow game time. On a
    /// timeout the last 30 log lines become the failure message.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> done, LogCapture log, int seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < deadline) host.Step();
        Assert.True(done(), string.Join("\n", log.Messages.TakeLast(30)));
    }

    private static string MenuText(string path) =>
        WindowManager.GetWindow("MainWindow")!.transform.Find(path)!.GetComponent<Text>()!.text;

    private static void Click(string window, string path) =>
        WindowManager.GetWindow(window)!.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void A_first_start_signs_in_as_this_machines_guest_and_the_menu_shows_name_and_coins()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        StepUntil(host, () => MenuText("TopLeft/Name").StartsWith("游客", StringComparison.Ordinal), log);
        Assert.False(WindowManager.IsWindowOpen("LoginWindow"));
        Assert.StartsWith("金币 0", MenuText("TopLeft/Level"));
        Assert.True(LoginManager.Instance.IsFinish);
        // Errors about a missing asset resolver are tolerated; another error logged during the
        // start fails the test.
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the first value the snippet returns, or null when it returns none.
    /// </summary>
    private static object? Lua(string code) => LuaHostMgr.Instance.LuaEnv!.DoString(code) is { Length: > 0 } r ? r[0] : null;

    [Fact]
    public void A_fight_played_while_the_server_is_away_is_kept_and_verified_when_it_answers_again()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        StepUntil(host, () => Lua("return Account.rank") != null, log);
        // The version and level hash are computed from the content loaded here, the same demo pack
        // the verifier replays, so the log is judged by its play and not refused for a content
        // mismatch.
        var fight = new FightLog { ContentVersion = FightContent.Version(), Level = 1, LevelHash = FightContent.LevelHash(1)!, HeroId = 201, HeroLevel = 1, Seed = 5 };
        // The same input 200 times is a fight that does not win, which the verdict below relies
        // on.
        fight.Steps.AddRange(Enumerable.Repeat(new FightInput(3, 0), 200));
        // The record repeats the log's level, hero and seed, the seed as text, and carries the
        // whole log as Base64. Doubled braces are literal ones in the interpolated string.
        var record = $"{{ level = 1, heroId = 201, heroLevel = 1, seed = '5', contentVersion = '{fight.ContentVersion}', logBase64 = '{Convert.ToBase64String(fight.ToBytes())}' }}";

        // The server goes away; the fight waits in the preferences and the network prompt offers a retry.
        var (dir, port) = (_server.Dir, _server.Port);
        _server.Dispose();
        // The callback only stores the verdict. It stays nil while the server is away, so a later
        // non-nil value shows that the resent fight was answered.
        Lua($"Account.RecordFight({record}, false, function(v) Account.testVerdict = v end)");
        StepUntil(host, () => NetworkWindow.IsShowing, log);
        Assert.Contains("(离线)", MenuText("TopLeft/Level"));
        // Fights not yet delivered are a JSON array in the preferences: one entry now, and "[]"
        // once the server has taken it.
        Assert.Equal(1, JsonDocument.Parse(PlayerPrefs.GetString("OnlineFights")).RootElement.GetArrayLength());

        // Back again: the retry signs in once more, sends the fight, and a verifier decides it.
        _server = new LocalGameServer(dir, port, verify: true);
        NetworkWindow.Instance!.OkClick();
        // Allows 60 seconds, since the verifier is a child process that has to start and replay
        // the fight.
        StepUntil(host, () => Lua("return Account.testVerdict") != null, log, 60);
        Assert.Equal("[]", PlayerPrefs.GetString("OnlineFights"));
        // The verifier replayed it: a log that does not win earns nothing.
        Assert.Equal("verified", Lua("return Account.testVerdict.status"));
        Assert.Equal(false, Lua("return Account.testVerdict.won"));
        // Converted first, so the check does not depend on whether Lua hands the number back as an
        // integer or a float.
        Assert.Equal(0L, Convert.ToInt64(Lua("return Account.player.coins")));
        Assert.DoesNotContain("(离线)", MenuText("TopLeft/Level"));
    }

    // The world is stepped on the test's own thread, so the store's answers are waited for rather than awaited.
    private static T Stored<T>(Task<T> read) => read.GetAwaiter().GetResult();

    [Fact]
    public void Started_while_the_server_is_away_the_menu_shows_what_the_server_last_said_and_marks_it_offline()
    {
        using var log = new LogCapture();
        // The first host is disposed at the end of this block, before the second Boot, so the two
        // never run together.
        using (var host = Boot(log))
        {
            StepUntil(host, () => Lua("return Account.player ~= nil") is true, log);
            Lua("Account.Act('Envelope', 'envelope/claim', nil, function() Account.testClaimed = true end)");
            // The claim counts only when its callback has run; closing the server earlier could
            // leave the 88 coins unconfirmed.
            StepUntil(host, () => Lua("return Account.testClaimed") is true, log);
        }
        _server.Dispose();
        using var again = Boot(log);
        StepUntil(again, () => NetworkWindow.IsShowing, log);
        // The new host has had no answer from a server, so the 88 can only come from what the
        // first run saved in _data.
        Assert.StartsWith("金币 88", MenuText("TopLeft/Level"));
        Assert.Contains("(离线)", MenuText("TopLeft/Level"));
        // Nothing can be earned meanwhile: the envelope asks for the server.
        Assert.Equal(false, Lua("return Account.Online()"));
    }

    /// <summary>
    /// Sets the field's text directly instead of sending key presses.
    /// </summary>
    private static void Type(string path, string text) =>
        WindowManager.GetWindow("LoginWindow")!.transform.Find(path)!.GetComponent<InputField>()!.text = text;

    private static string LoginMessage() => WindowManager.GetWindow("LoginWindow")!.transform.Find("Panel/Message")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_name_plate_opens_the_login_window_where_an_account_is_registered_and_a_wrong_password_is_told()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        StepUntil(host, () => MenuText("TopLeft/Name").StartsWith("游客", StringComparison.Ordinal), log);
        // Read before registering, so it can be compared with the account's id afterwards.
        var guestId = (string)Lua("return Account.session.userId")!;
        Click("MainWindow", "TopLeft");
        StepUntil(host, () => WindowManager.IsWindowOpen("LoginWindow"), log);
        Type("Panel/Account", "zhao_yun");
        // No account of this name exists yet on the fresh server, so this login shows that an
        // unknown account gets the account-or-password message. The name stays in its field for
        // the registration below.
        Type("Panel/Password", "wrong-pass");
        Click("LoginWindow", "Panel/Login");
        StepUntil(host, () => LoginMessage().StartsWith("账号或密码错误", StringComparison.Ordinal), log);

        Type("Panel/Password", "secret-99");
        Type("Panel/Nickname", "子龙");
        Click("LoginWindow", "Panel/Register");
        // The window closing and the menu's new name are awaited together, since they need not
        // change in the same frame.
        StepUntil(host, () => !WindowManager.IsWindowOpen("LoginWindow") && MenuText("TopLeft/Name") == "子龙", log);

        // A real account on the server; its password is kept nowhere on this machine.
        var account = Stored(_server.Store.FindAccountAsync("zhao_yun"))!;
        Assert.False(account.Guest);
        // Registered from the guest: the guest itself got the name, so all it had is the account's.
        Assert.Equal(guestId, account.UserId);
        Assert.DoesNotContain("secret-99", File.ReadAllText(Path.Combine(_data, "prefs.json")));
    }

    /// <summary>
    /// Calls the server directly, without the scripts, in the same param form they use. This stands
    /// for another device whose session the game knows nothing about.
    /// </summary>
    private string Post(string message, string json)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent(new[] { KeyValuePair.Create("param", json) });
        using var reply = Stored(http.PostAsync(_server.WebUrl + message, form));
        return Stored(reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public void Signing_in_over_a_guest_with_progress_asks_which_to_keep_and_signing_out_everywhere_ends_every_session()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        StepUntil(host, () => Lua("return Account.player ~= nil") is true, log);
        // Taken now, because after the sign-in Account.session belongs to the other account and
        // the guest's name could no longer be looked up through it.
        var guestKid = Stored(_server.Store.AccountOfAsync((string)Lua("return Account.session.userId")!))!.Kid;
        // An account made elsewhere, signed in on another device too; the guest here has the envelope's coins.
        Post("register", """{"kid":"wei_yan","nn":"魏延","pwd":"secret-7"}""");
        var otherDevice = JsonDocument.Parse(Post("login", """{"kid":"wei_yan","pwd":"secret-7"}""")).RootElement.GetProperty("sessionId").GetString()!;
        Lua("Account.Act('Envelope', 'envelope/claim', nil, function() Account.testClaimed = true end)");
        StepUntil(host, () => Lua("return Account.testClaimed") is true, log);

        Lua("Account.SignIn('wei_yan', 'secret-7', function(ok) Account.testSigned = ok end)");
        // Waits for the scripts to be asking for a choice as well as for the window, so the click
        // answers that question.
        StepUntil(host, () => WindowManager.IsWindowOpen("PromptWindow") && Lua("return Account.choosing ~= nil") is true, log);
        Click("PromptWindow", "Panel/Confirm"); // the guest's progress
        StepUntil(host, () => Lua("return Account.testSigned") is true && MenuText("TopLeft/Name") == "魏延" && MenuText("TopLeft/Level").StartsWith("金币 88", StringComparison.Ordinal), log);
        // The account was registered without playing, so its 88 coins are the guest's envelope,
        // carried over by the choice.
        Assert.Equal(88, Stored(_server.Store.LoadStateAsync((string)Lua("return Account.session.userId")!, 0))!.Coins);
        // Once: the guest account is retired.
        Assert.Null(Stored(_server.Store.FindAccountAsync(guestKid)));

        // Kept before signing out, because the scripts' session is gone afterwards and its token
        // is still needed to show that the server refuses it.
        var here = (string)Lua("return Account.session.token")!;
        Click("MainWindow", "TopLeft");
        StepUntil(host, () => WindowManager.IsWindowOpen("LoginWindow"), log);
        Click("LoginWindow", "Panel/SignOutAll");
        StepUntil(host, () => LoginMessage() == "已退出登录", log);
        // Both sessions must be refused: this machine's and the one opened by the direct login.
        // Signing out here alone would leave the second one working.
        foreach (var token in new[] { here, otherDevice })
            Assert.Contains("\"result\":4", Post("player/load", $"{{\"token\":\"{token}\"}}"));
        Assert.Equal("未登录", MenuText("TopLeft/Name"));
    }
}
