/*
 * Plays the platform's part towards SDKManager: messages go in by name and their effects are read
 * back from a Lua table. The constructor starts Lua with stub script modules that write each call
 * into Got, then adds the component. Single tests plug in a HouseAdProvider for the rewarded slots
 * or a DesktopPlatform for clipboard, login and payment, the last two against a real game server.
 * SDKManager.Platform is static, so it is cleared before and after each test.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.Tests.online;

/// <summary>The platform bridge: messages in, script callbacks out, the two rewarded slots and the desktop's platform side.</summary>
public class SDKManagerTests : IDisposable
{
    /// <summary>
    /// rec builds a function that writes its name and arguments as one line separated by spaces;
    /// ipairs stops at the first nil, so arguments after a nil are not recorded. FireMessage notes
    /// only the id and the first argument.
    /// </summary>
    private const string Recorder = """
        Got = {}
        local function rec(name) return function(...) local t = { name } for _, v in ipairs({ ... }) do t[#t + 1] = tostring(v) end Got[#Got + 1] = table.concat(t, " ") end end
        LoginWindow = { LoginSuccess = rec("LoginSuccess"), LoginFailure = rec("LoginFailure") }
        PayMgr = { OnPayBack = rec("OnPayBack"), OnPayFail = rec("OnPayFail"), OnPayCancel = rec("OnPayCancel"), TipMsg = rec("TipMsg") }
        MessageManager = { FireMessage = function(id, args) Got[#Got + 1] = "msg " .. id .. " " .. tostring(args[1]) end }
        Game = { BaseToU3dAdMove = rec("AdMove") }
        FightWindow = { StartDropCoinFly = rec("CoinFly") }
        Network = { Receive = function() end, Failure = function() end }
        """;

    private readonly GameTestWorld _world = new();
    private readonly SDKManager _sdk;

    public SDKManagerTests()
    {
        // A platform left over from another test would answer logins and clipboard calls here.
        SDKManager.Platform = null;
        // Must be in the cache before Init, which runs the entry script and so creates the stubs
        // and Got.
        LuaHostMgr.Instance.m_CachedLuaScripts["Common/entry"] = System.Text.Encoding.UTF8.GetBytes(Recorder);
        LuaHostMgr.Instance.Init();
        _sdk = new GameObject("SDKManager").AddComponent<SDKManager>();
    }

    public void Dispose()
    {
        SDKManager.Platform = null;
        _world.Dispose();
    }

    private string[] Got()
    {
        using var got = (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal("Got")!;
        // Sorted by index, as a Lua table walk promises no order.
        return got.Pairs().OrderBy(p => (long)p.Key).Select(p => (string)p.Value!).ToArray();
    }

    /// <summary>
    /// For waits on the game server, measured in real seconds. Waits on game time use the host's
    /// own StepUntil, which takes a number of frames.
    /// </summary>
    private void StepUntil(Func<bool> done, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < deadline) _world.Step();
        Assert.True(done(), string.Join(" | ", Got()));
    }

    [Fact]
    public void One_shot_callbacks_run_once_and_load_notices_go_to_their_platform()
    {
        var seen = new List<string>();
        _sdk.ShowJuheRewardAd(n => seen.Add("finished " + n), n => seen.Add("clicked " + n), t => seen.Add("failed " + t), t => seen.Add("loadFailed " + t));
        _sdk.rewadLoadSuccessCB = n => seen.Add("loaded " + n);
        using var log = new LogCapture();
        foreach (var (name, text) in new[] { ("fPlayADFinished", "3"), ("fPlayADFinished", "4"), ("fPlayADError", "e"), ("fPlayADError", "e"),
                     ("fLoadAdError", "x"), ("fLoadAdError", "x"), ("fLoadAdSuccess", "1"), ("fLoadAdSuccess", "0"), ("fLoadAdSuccess", "0") })
            Assert.True(_sdk.SendPlatformMessage(name, text));
        // Each callback is used up by its first message, so "4" and the second "e" and "x" are not
        // seen. Load success "1" is only logged, while "0" goes to this callback, once.
        Assert.Equal(new[] { "finished 3", "failed e", "loadFailed x", "loaded 0" }, seen);
        // Both finished messages are logged, including the one that found no callback.
        Assert.Equal(2, log.Count("--------------------------播放完成:"));
        Assert.Contains("--------------------------预加载视频成功parm:1", log.Messages);
        // No click message was sent, so this callback is still waiting.
        Assert.NotNull(_sdk.rewardClickedCB);
    }

    [Fact]
    public void Platform_messages_reach_the_scripts()
    {
        // With no platform set, the login succeeds at once with an empty object and leaves "phone"
        // as the current type, which the later login error repeats.
        _sdk.Login("phone");
        foreach (var (name, text) in new[] { ("OnLoginErrorBack", "bad"), ("paySuccessCallBack", "p1"), ("payFailedCallBack", "p2"), ("payCancelCallBack", "p3"),
                     ("TipMsg", "tip"), ("XMVerifiedCallBack", "v"), ("AntiAddictionListener", "{}"), ("BaseToU3DMove", "1.5"), ("BaseToU3DMove", "2") })
            _sdk.SendPlatformMessage(name, text);
        // The moves are parsed into numbers before they reach Lua, so "2" is recorded as 2.0.
        Assert.Equal(new[] { "LoginSuccess phone {}", "LoginFailure phone bad", "OnPayBack p1", "OnPayFail p2", "OnPayCancel p3", "TipMsg tip",
            "msg ReqVerifyIDCard v", "msg ReqLoginXuYanZenHealthSystem {}", "AdMove 1.5", "AdMove 2.0" }, Got());

        _sdk.SendPlatformMessage("SetNotch", "1");
        Assert.True(_sdk.hasNotch);
        using var log = new LogCapture();
        // Messages are found by name, but this name is not accepted as one: the call returns false
        // and warns.
        Assert.False(_sdk.SendPlatformMessage("Destroy", ""));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("Destroy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replaced_lua_state_takes_its_cached_functions_and_callbacks_with_it()
    {
        // Makes the bridge look up the script's move function once in the first Lua state, so a
        // reference kept past the replacement would show below.
        _sdk.SendPlatformMessage("BaseToU3DMove", "1");
        // Ties a reward callback, a frame event and a repeating timer to the first state. None of
        // them may run once that state is replaced.
        LuaHostMgr.Instance.LoadString("""
            CS.SDKManager.instance:ShowJuheRewardAd(function(n) Got[#Got + 1] = "old reward" end, nil, nil, nil)
            CS.GameEntry.Instance:AddUpdateEvent(function(dt) Got[#Got + 1] = "old tick" end)
            CS.TimerManager.StartTimer(function() Got[#Got + 1] = "old timer" end, 0.05, true)
            """);
        var coin = new GameObject("Coin").AddComponent<DropCoin>();
        var patches = _world.Root.AddComponent<LuaComponent>();
        patches.Init();
        _world.Step(5);
        // Proves the old timer was really running, so its later silence means something.
        Assert.Contains("old timer", Got());

        // Replaces the state and runs the recorder again, so Got starts empty and holds only what
        // the new state hears.
        LuaHostMgr.Instance.Init();
        using var log = new LogCapture();
        _sdk.SendPlatformMessage("BaseToU3DMove", "2");
        _sdk.SendPlatformMessage("fPlayADFinished", "3");
        coin.Fly();
        patches.FirLuaMsg("Patched", new object?[] { 4 });
        _world.Step(10);
        // The finished message left no record, because its callback belonged to the old state.
        // CoinFly is cut to its name, so its arguments are not compared.
        Assert.Equal(new[] { "AdMove 2.0", "CoinFly", "msg Patched 4" }, Got().Select(g => g.Split(' ')[0] == "CoinFly" ? "CoinFly" : g));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("wx")]
    [InlineData("qq")]
    public void Guest_login_answers_at_once_and_a_platform_login_waits_for_the_platform(string platform)
    {
        _sdk.Login("guest");
        Assert.Equal(new[] { "LoginSuccess guest {}" }, Got());
        _sdk.Login(platform);
        _world.Step(5);
        // Still only the guest's record: a platform login without a platform reports neither
        // success nor failure, though the current type has already changed.
        Assert.Single(Got());
        Assert.Equal(platform, _sdk.curType);
    }

    [Fact]
    public void With_no_slot_loaded_playing_retries_once_then_says_there_is_no_ad()
    {
        var provider = HouseAdProvider.Create();
        // Far longer than the test steps, so neither slot can become ready.
        provider.loadSeconds = 1000f;
        _sdk.Ads = provider;
        _sdk.initRewardedAd();
        using var log = new LogCapture();
        var rewarded = 0;
        _sdk.playRewardAd(() => rewarded++);
        // The first try finds slot 1 empty and moves to slot 2; when that is empty too, the player
        // is told there is no ad, without a third try.
        Assert.Equal(new[] { "播放激励视频---1", "播放激励视频---2", "暂无广告" }, log.Messages.Where(m => m.StartsWith("播放", StringComparison.Ordinal) || m == "暂无广告"));
        Assert.Equal(2, _sdk.playercode);
        _world.Step(10);
        Assert.Equal(0, rewarded);
        Assert.False(provider.IsShowingCard);
    }

    [Fact]
    public void The_house_ad_card_counts_down_then_rewards_and_the_next_slot_takes_over()
    {
        var provider = HouseAdProvider.Create();
        // Short times keep the test within its frame limits: 120 frames are about 2 seconds at 60
        // per second.
        provider.countdownSeconds = 0.5f;
        provider.loadSeconds = 0.05f;
        _sdk.Ads = provider;
        _sdk.initRewardedAd();
        _world.Host.StepUntil(() => _sdk.isRewardAdLoad && _sdk.isBannerLoad, 120);
        Assert.True(provider.IsBannerVisible);
        _sdk.hideBanner();
        Assert.False(provider.IsBannerVisible);

        // Kept to show later that another slot object has taken its place.
        var first = _sdk.rewardedAd;
        // As the scripts ask for it: a Lua function is the reward callback.
        LuaHostMgr.Instance.LuaEnv!.DoString("CS.SDKManager.instance:playRewardAd(function() Got[#Got + 1] = 'reward' end, false)");
        Assert.True(provider.IsShowingCard);
        // Ten frames are about 0.17 seconds, well inside the 0.5 second countdown, so no reward
        // may have been given yet.
        _world.Step(10);
        Assert.Empty(Got());
        _world.Host.StepUntil(() => !provider.IsShowingCard, 120);
        Assert.Equal(new[] { "reward" }, Got());
        Assert.Equal(2, _sdk.playercode);
        Assert.NotSame(first, _sdk.rewardedAd);
    }

    [Fact]
    public void The_desktop_clipboard_keeps_what_is_copied_and_no_platform_gives_an_empty_text()
    {
        Assert.Equal("", _sdk.getClipBoardContex());
        string? window = null;
        // A local variable plays the window's clipboard, through one function that reads it and
        // one that writes it.
        SDKManager.Platform = new DesktopPlatform(() => window ?? "", t => window = t);
        _sdk.CopyToClipBoard("邀请码 42");
        Assert.Equal("邀请码 42", window);
        Assert.Equal("邀请码 42", _sdk.getClipBoardContex());
    }

    [Fact]
    public void Desktop_platform_login_and_payment_go_through_the_game_server()
    {
        using var server = new LocalGameServer();
        // No environment variable is set in this class, so the web client is given the server's
        // address directly.
        LuaWebMgr.Instance.SetWebUrl(server.WebUrl);
        SDKManager.Platform = new DesktopPlatform();
        _sdk.Login("wx");
        // Each answer adds one record, so the expected count tells when the latest request is
        // finished.
        StepUntil(() => Got().Length == 1);
        Assert.StartsWith("LoginSuccess wx {", Got()[0]);
        // Cutting off the prefix leaves the JSON the scripts were given, which must not contain
        // the password.
        var login = System.Text.Json.JsonDocument.Parse(Got()[0]["LoginSuccess wx ".Length..]).RootElement;
        Assert.False(login.TryGetProperty("pwd", out _));
        var token = login.GetProperty("sessionId").GetString();

        // The second platform login is the same account, from the stored (enciphered) credentials.
        Assert.DoesNotContain(login.GetProperty("userName").GetString()!, PlayerPrefs.GetString(DesktopPlatform.AccountKey));
        _sdk.Login("wx");
        StepUntil(() => Got().Length == 2);
        Assert.Contains(login.GetProperty("userId").GetString()!, Got()[1]);

        _sdk.pay("{\"token\":\"" + token + "\",\"productId\":\"coins_600\"}");
        StepUntil(() => Got().Length == 3);
        Assert.StartsWith("OnPayBack {", Got()[2]);
        // The account is new and starts without coins, so the 600 bought are its whole balance.
        Assert.Contains("\"coins\":600", Got()[2]);

        // A product the server does not sell must end in the failure callback, not in silence.
        _sdk.pay("{\"token\":\"" + token + "\",\"productId\":\"nothing\"}");
        StepUntil(() => Got().Length == 4);
        Assert.StartsWith("OnPayFail", Got()[3]);
    }

    [Fact]
    public void A_qr_code_fills_the_texture_with_finder_patterns_and_an_empty_text_draws_nothing()
    {
        var qr = new GameObject("QR").AddComponent<CreatQR>();
        using var log = new LogCapture();
        qr.Btn_CreatQr("", 100, 100);
        Assert.Contains("二维码生成信息为空", log.Messages);
        Assert.NotNull(qr.encoded);

        var pixels = CreatQR.Encode("https://www.velmora.test/invite?code=42", 290, 290);
        // Version 3 with the quiet zone is 29 + 8 = 37 modules: the upper-left finder's centre is
        // module (7, 7), its white ring module (5, 5); the margin is white.
        var n = 37;
        // Texture rows run from the bottom up, so the row is flipped. The extra 2 moves the sample
        // inside a module of about 7.8 pixels: module 7 starts at 7 * 290 / 37 = 54, so pixel 56
        // is read, which is row 289 - 56 = 233 from the bottom.
        Color At(int mx, int my) => pixels[(290 - 1 - (my * 290 / n + 2)) * 290 + mx * 290 / n + 2];
        Assert.Equal(Color.white, At(0, 0));
        Assert.Equal(Color.black, At(7, 7));
        Assert.Equal(Color.black, At(4, 4));
        Assert.Equal(Color.white, At(5, 5));
        // Column 37 - 1 - 7 = 29 is the centre of the upper-right finder, so a mirrored or shifted
        // code would fail here.
        Assert.Equal(Color.black, At(n - 1 - 7, 7));
    }

    [Fact]
    public void A_text_longer_than_a_qr_code_holds_is_refused_with_its_size_and_the_shown_code_stays()
    {
        var qr = new GameObject("QR").AddComponent<CreatQR>();
        qr.image = new GameObject("Image", typeof(RectTransform)).AddComponent<RawImage>();
        Assert.True(qr.Btn_CreatQr(new string('a', 2000), 200, 200));
        // The pixels are taken before the refused call, so the comparison below would notice a
        // texture that was cleared or partly redrawn.
        var shown = qr.encoded!.GetPixels();
        using var log = new LogCapture();
        Assert.False(qr.Btn_CreatQr(new string('a', 2400), 200, 200));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("2400 bytes", StringComparison.Ordinal));
        Assert.Equal(shown, qr.encoded!.GetPixels());
        Assert.Same(qr.encoded, qr.image.texture);
    }

    [Fact]
    public void The_developer_console_opens_on_F10_and_delivers_a_platform_message_by_name()
    {
        var console = _sdk.gameObject.AddComponent<PlatformConsole>();
        // The key is held for one stepped frame and released in the next, so the console sees a
        // press and not only a state.
        _world.Host.Input.KeyDown(KeyCode.F10);
        _world.Step();
        _world.Host.Input.KeyUp(KeyCode.F10);
        _world.Step();
        Assert.True(console.IsOpen);

        var got = new List<int>();
        _sdk.ShowJuheRewardAd(got.Add, null, null, null);
        // The first word is the message name and the rest its text, here turned into the number 5
        // for the reward callback.
        Assert.Equal("sent fPlayADFinished", console.Submit("fPlayADFinished 5"));
        Assert.Equal(new[] { 5 }, got);
        console.Submit("paySuccessCallBack {\"order\": 1}");
        // The text keeps its own space after the colon, so only the first space of the line
        // separates name and text.
        Assert.Equal("OnPayBack {\"order\": 1}", Got().Last());
        Assert.Equal("unknown message Nope", console.Submit("Nope x"));
    }
}
