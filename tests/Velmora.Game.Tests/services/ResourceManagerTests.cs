/*
 * Checks asset loading through ResourceManager, the path builders of AssetUtility and the icon
 * lookup of PreLoadIcon. The constructor writes a small content pack to a temporary folder and
 * then opens a GameTestWorld on it, so loads read real files. Load answers through a callback in a
 * later frame, so the tests step the world before they look at the result.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.services;

public class ResourceManagerTests : IDisposable
{
    private readonly GameTestWorld _world;
    private readonly string _pack;

    public ResourceManagerTests()
    {
        _pack = Path.Combine(Path.GetTempPath(), "velmora-pack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_pack, "Assets", "Art", "Atlas"));
        var tex = new Texture2D(256, 128);
        File.WriteAllBytes(Path.Combine(_pack, "Assets", "Art", "Atlas", "wide.png"), tex.EncodeToPNG());
        File.WriteAllText(Path.Combine(_pack, "Assets", "Art", "Atlas", "note.txt"), "hi");
        _world = new GameTestWorld(contentRoot: _pack);
    }

    public void Dispose()
    {
        // The world goes first, so that it is no longer using the pack when the folder is deleted.
        _world.Dispose();
        Directory.Delete(_pack, true);
    }

    [Fact]
    public void A_missing_path_logs_once_and_calls_back_once_with_nothing_on_a_later_frame()
    {
        using var log = new LogCapture();
        var calls = new List<object?>();
        ResourceManager.Load("Assets/Nope/x.prefab", calls.Add);
        // Even a failure must not call back inside Load; callers can rely on the answer coming
        // later.
        Assert.Empty(calls);
        _world.Step(3);
        Assert.Equal(new object?[] { null }, calls);
        var line = Assert.Single(log.At(LogLevel.Error));
        // Only the start and the end of the line are fixed, which leaves the error text between
        // them free.
        Assert.StartsWith("资源加载失败  status ：NotExist   errorMessage : ", line);
        Assert.EndsWith("   assetName:Assets/Nope/x.prefab", line);
    }

    [Fact]
    public void A_texture_asked_for_as_a_sprite_becomes_a_whole_texture_sprite()
    {
        object? got = null;
        // The file is a plain PNG, so the requested type decides the result: a sprite over all 256
        // x 128 pixels with its pivot at half of that, (128, 64).
        ResourceManager.Load(AssetUtility.GetUIAsset("wide"), typeof(Sprite), o => got = o);
        _world.Step(2);
        var sprite = Assert.IsType<Sprite>(got);
        Assert.Equal(new Rect(0, 0, 256, 128), sprite.rect);
        Assert.Equal(new System.Numerics.Vector2(128, 64), sprite.pivot);

        object? text = null;
        ResourceManager.Load("Assets/Art/Atlas/note.txt", o => text = o);
        _world.Step(2);
        Assert.Equal("hi", Assert.IsType<TextAsset>(text).text);
        ResourceManager.UnLoadAsset(text);
        // Passing null has to be harmless; the test fails if it throws.
        ResourceManager.UnLoadAsset(null);
    }

    /// <summary>
    /// The name brings its own extension here, while a builder such as GetConfig appends one.
    /// </summary>
    [Theory]
    [InlineData("a.mp3", "Assets/Art/Music/a.mp3")]
    public void Music_paths_add_no_extension(string name, string expected) => Assert.Equal(expected, AssetUtility.GetMusicAsset(name));

    [Fact]
    public void Path_builders()
    {
        Assert.Equal("Assets/Configs/x.txt", AssetUtility.GetConfig("x"));
        Assert.Equal("Assets/Art/Prefab/UI/MainWindow.prefab", AssetUtility.GetUIPrefabAsset("MainWindow"));
        Assert.Equal("Assets/Art/TableAsset/tbHeroSerialize.asset", AssetUtility.GetTableAsset("tbHeroSerialize"));
        Assert.Equal("Assets/Art/MapData/3.bytes", AssetUtility.GetMapData(3));
        Assert.Equal("Assets/Scenes/Map1.scene", AssetUtility.GetScenesAsset("Map1"));
        // Lua window paths get neither the Assets root nor an extension.
        Assert.Equal("UI/Bag", AssetUtility.GetUILuaAsset("Bag"));
        Assert.Equal("Table/words.txt", AssetUtility.GetServerSensitiveWords("words"));
    }

    [Fact]
    public void Icons_keep_the_first_sprite_of_a_name()
    {
        var tex = new Texture2D(4, 4);
        Sprite Named(string n) { var s = Sprite.FromTexture(tex); s.name = n; return s; }
        var first = Named("sword");
        var icons = new GameObject("icons");
        // While the object is inactive its component does not wake, so the sprite arrays can be
        // filled before activation lets PreLoadIcon read them.
        icons.SetActive(false);
        var c = icons.AddComponent<PreLoadIcon>();
        // Holds a duplicate name and an empty slot: the first "sword" must win and the null must
        // do no harm.
        c.spItems = new Sprite?[] { first, Named("sword"), null };
        c.spModelIcons = new Sprite?[] { Named("headZhaoYun") };
        icons.SetActive(true);
        _world.Step();
        Assert.Same(first, c.GetItemSp("sword"));
        Assert.NotNull(c.GetModelIconSp("headZhaoYun"));
        Assert.Null(c.GetItemSp("shield"));
        Assert.Same(c, PreLoadIcon.Instance);
    }
}
