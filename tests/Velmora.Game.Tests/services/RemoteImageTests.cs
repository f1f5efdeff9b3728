/*
 * Exercises the ways a picture reaches the game: LoadUrlImag with its memory and file caches,
 * GameUtility's player heads, a Lua callback, and the screen capture helpers. A local server
 * supplies the replies and counts requests, which is how the tests tell a cache hit from a
 * download. Run builds a host with the event, web request and loader components over a given data
 * folder, so two Runs in a row over one folder act as a restart. Replies need real time, so tests
 * step the host until a condition holds and only then assert.
 */
using System.Numerics;
using System.Text;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.services;

/// <summary>Pictures by URL against a loopback HTTP server, and the capture rectangle.</summary>
public sealed class RemoteImageTests : IDisposable
{
    private static readonly byte[] Head = Picture(3, 2, new Color(1f, 0f, 0f, 1f));
    /// <summary>
    /// The two good paths return the same bytes under different URLs, and so under different cache
    /// names. "/wide.png" is one pixel over the side limit, and any path not listed gets a 404.
    /// </summary>
    private readonly TestServer _server = new(path => path switch
    {
        "/head.png" or "/other.png" => (200, Head),
        "/page" => (200, Encoding.UTF8.GetBytes("<html><body>not a picture</body></html>")),
        "/wide.png" => (200, Picture(RemoteImages.MaxSide + 1, 1, new Color(0f, 0f, 1f, 1f))),
        _ => (404, Encoding.UTF8.GetBytes("no such file")),
    });
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps one case's cache
    /// from serving another, while Runs within a case share it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "velmora-img-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _server.Dispose();
        // A test that never created the folder ends here too, since DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static byte[] Picture(int w, int h, Color c)
    {
        var tex = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) tex.SetPixel(x, y, c);
        return tex.EncodeToPNG();
    }

    private sealed class Run : IDisposable
    {
        public Run(string data)
        {
            Host = new HeadlessHost(TestContent.DemoPack, data);
            var root = new GameObject("GameEntry");
            root.AddComponent<Velmora.Framework.Event.EventComponent>();
            root.AddComponent<Velmora.Framework.WebRequest.WebRequestComponent>().Timeout = 5f;
            root.AddComponent<GameEntry>();
            Loader = new GameObject("LoadUrlImag").AddComponent<LoadUrlImag>();
            // One step lets the new components run a frame before the first request.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public LoadUrlImag Loader { get; }
        public readonly List<Sprite> Got = new();

        public void Load(string url) => Loader.LoadRes(url, s => Got.Add(s));

        /// <summary>Steps until the condition holds (web answers arrive from another thread, so the limit is real time).</summary>
        public bool Await(Func<bool> done, int seconds = 10)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!done() && DateTime.UtcNow < until) Host.Step();
            // Asks again after the loop, so a condition met by the last step still counts when the
            // deadline has passed.
            return done();
        }

        /// <summary>Steps until every web request has answered and its event has been delivered.</summary>
        public void Settle()
        {
            // A refused picture gives no callback to wait for, so the count of pending requests
            // shows when the answer is in.
            Assert.True(Await(() => GameEntry.WebRequest!.PendingCount == 0));
            Host.Step(3);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_picture_is_downloaded_once_then_served_from_memory_and_after_a_restart_from_its_file()
    {
        var url = _server.BaseUrl + "/head.png";
        string cache;
        Sprite first;
        using (var log = new LogCapture())
        using (var run = new Run(_data))
        {
            run.Load(url);
            Assert.True(run.Await(() => run.Got.Count == 1));
            first = run.Got[0];
            Assert.Equal(new Rect(0, 0, 3, 2), first.rect);
            // The pivot is in pixels: half of 3 by 2.
            Assert.Equal(new Vector2(1.5f, 1f), first.pivot);
            Assert.Equal(1, _server.Requests);
            cache = LoadUrlImag.CachePath(RemoteImages.StableHash(url));
            Assert.Equal(Path.Combine(_data, RemoteImages.StableHash(url) + ".png"), Path.GetFullPath(cache));
            // Head is not empty, so the left side is true and the cached file has to decode to a 3
            // by 2 picture.
            Assert.Equal(Head.Length > 0, Texture2D.Decode(File.ReadAllBytes(cache), "cache") is { width: 3, height: 2 });
            Assert.Contains("无缓存，取网络", log.Messages);

            // Memory answers at once, with the same sprite, even with the file gone.
            File.Move(cache, cache + ".away");
            run.Load(url);
            Assert.Equal(2, run.Got.Count);
            Assert.Same(first, run.Got[1]);
            Assert.Contains("字典里有，从字典取", log.Messages);
            File.Move(cache + ".away", cache);
        }

        using (var log = new LogCapture())
        using (var run = new Run(_data))
        {
            run.Load(url);
            // Unlike a memory hit, a file hit does not call back inside LoadRes; the sprite
            // arrives in a later step.
            Assert.Empty(run.Got);
            Assert.True(run.Await(() => run.Got.Count == 1));
            // The server outlives both Runs, so a count still at 1 proves that the second one took
            // the picture from disk.
            Assert.Equal(1, _server.Requests);
            Assert.Contains("有缓存，取本地 ", log.Messages);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), run.Got[0].texture.GetPixel(2, 1));
            Assert.Single(run.Loader.modelDIc);
        }
    }

    [Theory]
    [InlineData("/page", "not an image, refused")]
    [InlineData("/wide.png", "image refused, 4097 x 1 is larger than 4096 x 4096")]
    [InlineData("/missing.png", null)]
    public void A_reply_that_is_not_a_usable_picture_is_refused_and_not_cached(string path, string? logged)
    {
        using var log = new LogCapture();
        using var run = new Run(_data);
        var url = _server.BaseUrl + path;
        run.Load(url);
        run.Settle();
        // Exactly one request also shows that a refused reply is not asked for again.
        Assert.Equal(1, _server.Requests);
        Assert.Empty(run.Got);
        Assert.False(File.Exists(LoadUrlImag.CachePath(RemoteImages.StableHash(url))));
        Assert.Empty(run.Loader.modelDIc);
        // The 404 case passes null because only the missing sprite and cache entries are checked
        // for it.
        if (logged != null) Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_cache_file_gives_way_to_a_fresh_download()
    {
        var url = _server.BaseUrl + "/other.png";
        Directory.CreateDirectory(_data);
        using var run = new Run(_data);
        // The cache path is asked for after Run has set the host's data folder, and the bad file
        // must be there before LoadRes looks for it.
        File.WriteAllText(LoadUrlImag.CachePath(RemoteImages.StableHash(url)), "garbage");
        run.Load(url);
        Assert.True(run.Await(() => run.Got.Count == 1));
        Assert.Equal(1, _server.Requests);
        // The download must also have replaced the bad file, or it would not decode.
        Assert.NotNull(Texture2D.Decode(File.ReadAllBytes(LoadUrlImag.CachePath(RemoteImages.StableHash(url))), "cache"));
    }

    [Fact]
    public void Player_heads_come_from_the_icon_cache_or_from_a_url_without_caching()
    {
        using var log = new LogCapture();
        using var run = new Run(_data);
        var icons = new GameObject("Icons").AddComponent<PreLoadIcon>();
        var head3 = Sprite.FromTexture(new Texture2D(40, 30) { name = "head3" });
        icons.spModelIcons = new Sprite?[] { head3 };
        run.Host.Step();
        var img = new GameObject("Head", typeof(RectTransform)).AddComponent<Image>();

        // The icon name is "head" plus the id, so "3" finds head3; native size then sets the
        // rectangle to the texture's 40 by 30.
        GameUtility.SetPlayerHead(img, "3", "", bNativeSize: true);
        Assert.Same(head3, img.sprite);
        Assert.Equal(new Vector2(40, 30), ((RectTransform)img.transform).sizeDelta);

        GameUtility.SetPlayerHead(img, "9", "", false);
        Assert.Contains("not find iconName=head9", log.Messages);
        Assert.Same(head3, img.sprite);

        // Switched off first so that the later check can show the finished download switching the
        // image on.
        img.enabled = false;
        GameUtility.SetPlayerHead(img, "remote", _server.BaseUrl + "/head.png", false);
        Assert.True(run.Await(() => img.sprite != head3));
        Assert.Equal(new Rect(0, 0, 3, 2), img.sprite!.rect);
        Assert.True(img.enabled);
        // SetPlayerHead leaves the shared head sprite unset; only the later call with
        // bGetPlayerHead set to true fills it.
        Assert.Null(GameUtility.spPlayerHead);
        Assert.Empty(Directory.GetFiles(_data, "*.png"));

        GameUtility.GetRemoteImg(_server.BaseUrl + "/head.png", img, bGetPlayerHead: true);
        Assert.True(run.Await(() => GameUtility.spPlayerHead != null));
        Assert.Same(GameUtility.spPlayerHead, img.sprite);

        var before = img.sprite;
        GameUtility.GetRemoteImg(_server.BaseUrl + "/missing.png", img, false);
        // A failed download leaves the image as it was, so the logged 404 is the only sign that
        // the answer has arrived.
        Assert.True(run.Await(() => log.At(LogLevel.Error).Any(m => m.Contains("404"))));
        Assert.Same(before, img.sprite);
    }

    [Fact]
    public void Scripts_load_a_picture_with_a_lua_callback()
    {
        using var world = new GameTestWorld();
        new GameObject("LoadUrlImag").AddComponent<LoadUrlImag>();
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady && host.LuaEnv != null, 300));
        // In a raw string with two dollar signs only doubled braces are filled in, here with the
        // server address. The callback stores the width in a Lua global, which the loop below
        // polls.
        host.LuaEnv!.DoString($$"""
            CS.LoadUrlImag.Instance:LoadRes("{{_server.BaseUrl}}/head.png", function(sprite) pictureWidth = sprite.rect.width end)
            """, "test");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (host.LuaEnv.GetGlobal("pictureWidth") == null && DateTime.UtcNow < deadline) world.Step();
        Assert.Equal(3.0, Convert.ToDouble(host.LuaEnv.GetGlobal("pictureWidth")));
    }

    [Fact]
    public void The_template_form_centres_a_copy_on_the_canvas_calls_the_action_then_captures_it()
    {
        using var log = new LogCapture();
        using var run = new Run(_data);
        var root = new GameObject("UIRoot", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var area = new GameObject("Area", typeof(RectTransform));
        area.transform.SetParent(root.transform, false);
        var rect = (RectTransform)area.transform;
        rect.sizeDelta = new Vector2(600, 400);
        rect.anchoredPosition = new Vector2(0, 100);
        run.Host.Step();
        Assert.Equal(new Vector2(0, 100), LoadUrlImag.TransformToCanvasLocal(canvas, rect));

        var template = new GameObject("Card", typeof(RectTransform));
        ((RectTransform)template.transform).pivot = new Vector2(0f, 1f);
        // The odd pivot and position make it visible that the copy is centred rather than keeping
        // the template's placement.
        template.transform.localPosition = new Vector3(50, 60, 0);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var actions = 0;
        string? saved = null;
        // The copy and the action are checked before any step, so both must happen inside this
        // call; the capture itself gets the two steps that follow.
        run.Loader.CaptureCamera(camera, canvas, template, () => actions++, p => saved = p);
        var copy = (RectTransform)root.transform.Find("Card(Clone)")!;
        Assert.Equal(new Vector2(0.5f, 0.5f), copy.pivot);
        Assert.Equal(Vector3.Zero, copy.localPosition);
        Assert.Equal(1, actions);
        run.Host.Step(2);
        // No window draws here: the capture is refused with a log line and nothing is saved.
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("no capture service", StringComparison.Ordinal));
        Assert.Null(saved);
        Assert.False(File.Exists(Path.Combine(_data, LoadUrlImag.ScreenshotFileName)));
    }

    [Theory]
    [InlineData(1080, 1920, 1.5f, 600, 400, 0, 93, 660, 900, 600, 897, 599)]
    [InlineData(1080, 1920, 1.5f, 600, 400, 100, 93, 810, 900, 600, 897, 599)]
    [InlineData(540, 960, 0.5f, 1080, 200, -400, 3, 230, 540, 100, 537, 99)]
    public void The_capture_reads_the_screen_under_the_rectangle(float sw, float sh, float scale, float w, float h, float cy,
        float x, float y, float width, float height, int pw, int ph)
    {
        // Sizes are multiplied by the scale and centred on the screen, with cy moving the area up.
        // In the second case 600 x 400 at 1.5 gives 900 x 600; y is (1920 - 600) / 2 + 100 * 1.5 =
        // 810, and x is (1080 - 900) / 2 + 3 = 93. The picture is 3 narrower and 1 lower than the
        // area, 897 x 599, so x plus its width ends at the area's right edge, 990.
        var (read, pictureW, pictureH) = LoadUrlImag.CaptureArea(sw, sh, scale, w, h, cy);
        Assert.Equal(new Rect(x, y, width, height), read);
        Assert.Equal((pw, ph), (pictureW, pictureH));
    }
}
