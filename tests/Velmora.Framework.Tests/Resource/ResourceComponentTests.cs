/*
 * Checks how ResourceComponent turns pack files into assets, caches them, reports failures and
 * chooses among copies of a file. Tests write small files into the pack of a FrameworkWorld, load
 * them with or without callbacks, and compare the result. Callback loads finish only when the host
 * steps, so those tests step and then read the lines that Recording has collected; LoadAssetSync
 * and TryLoad answer at once. Files must be written before the load that reads them, and each test
 * has its own world, disposed at the end.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Resource;

namespace Velmora.Framework.Tests.Resource;

/// <summary>
/// Serves as the target for references in prefab JSON: templates name the component by its type and
/// fill the fields by name, turning an asset path into the loaded object.
/// </summary>
public sealed class SpriteHolder : Component
{
    public Sprite? sprite;
    /// <summary>
    /// Lets a prefab refer to another prefab, which the failure test uses to make one that contains
    /// itself.
    /// </summary>
    public GameObject? part;
}

public class ResourceComponentTests : IDisposable
{
    private readonly FrameworkWorld _world = new();
    /// <summary>
    /// One line per callback in the form frame:status:path:userdata. Comparing the whole list
    /// checks the timing, the outcome and that nothing was reported twice.
    /// </summary>
    private readonly List<string> _results = new();
    private readonly List<object> _assets = new();

    /// <summary>
    /// Has to run before any template is loaded, because the prefab JSON names SpriteHolder only as
    /// text.
    /// </summary>
    public ResourceComponentTests() => ComponentRegistry.RegisterAssembly(typeof(SpriteHolder).Assembly);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Successes write ok and keep the asset for later checks; failures write the status. The
    /// message and the duration are left out, as they are not part of what these tests compare.
    /// </summary>
    private LoadAssetCallbacks Recording() => new(
        (name, asset, duration, ud) => { _results.Add($"{Time.frameCount}:ok:{name}:{ud}"); _assets.Add(asset); },
        (name, status, message, ud) => _results.Add($"{Time.frameCount}:{status}:{name}:{ud}"));

    private static byte[] Png(int w, int h) => new Texture2D(w, h).EncodeToPNG();

    /// <summary>
    /// Builds a silent PCM file: one channel, 16 bits, 8000 samples a second. A frame is therefore
    /// 2 bytes and a second 16000, and Wav(8000) lasts one second.
    /// </summary>
    private static byte[] Wav(int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literals write the bare four bytes, whereas BinaryWriter puts a length before a
        // string. The size field counts what follows it: 36 header bytes plus the samples.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        // The casts to short matter: an int would take four bytes and shift every field after it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Writes one valid file of each kind. Panel.prefab depends on logo.png, so the two paths must
    /// stay in step.
    /// </summary>
    private void WriteKinds()
    {
        _world.Write("Assets/Art/Lua/Common/entry.lua.txt", "print('hi')");
        _world.Write("Assets/Art/JsonData/level/1.json", "{\"grid\":[]}");
        _world.Write("Assets/Art/MapData/1.bytes", new byte[] { 1, 2, 3 });
        _world.Write("Assets/Art/Atlas/logo.png", Png(256, 128));
        _world.Write("Assets/Art/Music/click.wav", Wav(8000));
        _world.Write("Assets/Art/Prefab/UI/Panel.prefab", "{\"name\":\"Panel\",\"components\":[{\"type\":\"SpriteHolder\",\"sprite\":\"Assets/Art/Atlas/logo.png\"}]}");
        _world.Write("Assets/Scenes/Map1.scene", "{\"name\":\"Map1\",\"objects\":[{\"name\":\"Ground\"}]}");
        _world.Write("Assets/Art/Prefab/Models/Hero.controller", "{\"default\":\"idle\",\"clips\":[{\"name\":\"idle\",\"length\":1,\"loop\":true}]}");
    }

    [Theory]
    [InlineData("Assets/Art/Lua/Common/entry.lua.txt", null, typeof(TextAsset), "entry.lua")]
    [InlineData("Assets/Art/JsonData/level/1.json", typeof(TextAsset), typeof(TextAsset), "1")]
    [InlineData("Assets/Art/MapData/1.bytes", null, typeof(TextAsset), "1")]
    [InlineData("Assets/Art/Atlas/logo.png", null, typeof(Texture2D), "logo")]
    [InlineData("Assets/Art/Atlas/logo.png", typeof(Sprite), typeof(Sprite), "logo")]
    [InlineData("Assets/Art/Music/click.wav", null, typeof(AudioClip), "click")]
    [InlineData("Assets/Art/Prefab/UI/Panel.prefab", null, typeof(Template), "Panel")]
    [InlineData("Assets/Scenes/Map1.scene", typeof(SceneDocument), typeof(SceneDocument), "Map1")]
    [InlineData("Assets/Art/Prefab/Models/Hero.controller", null, typeof(RuntimeAnimatorController), "Hero")]
    public void Asset_loads_complete_on_a_later_frame_once_with_the_kind_of_the_file(string path, Type? requested, Type expected, string name)
    {
        // With no requested type, the file extension decides the kind; the same PNG gives a
        // Texture2D by default and a Sprite on request. Only the last extension is cut from the
        // name, so entry.lua.txt becomes entry.lua.
        WriteKinds();
        _world.Host.Step();

        _world.Resource.LoadAsset(path, requested, Recording(), "ud");
        // The callback must not run inside the call itself, even though the file is at hand.
        Assert.Empty(_results);
        _world.Host.Step(3);

        // One frame ran before the load, so the callback comes in frame 2. The two further steps
        // would show a repeated one.
        Assert.Equal(new[] { $"2:ok:{path}:ud" }, _results);
        var asset = _assets.Single();
        Assert.IsType(expected, asset);
        Assert.Equal(name, ((EngineObject)asset).name);
    }

    [Fact]
    public void Sprites_cover_the_texture_and_templates_resolve_their_assets_through_the_component()
    {
        WriteKinds();
        var sprite = _world.Resource.LoadAssetSync<Sprite>("Assets/Art/Atlas/logo.png")!;
        Assert.Equal(new Rect(0, 0, 256, 128), sprite.rect);
        // The pivot is in pixels and lies in the middle of the 256 × 128 texture.
        Assert.Equal(new Vector2(128, 64), sprite.pivot);

        var template = _world.Resource.LoadAssetSync<Template>("Assets/Art/Prefab/UI/Panel.prefab")!;
        var holder = template.root.GetComponent<SpriteHolder>()!;
        // The template's reference goes through the same cache, so it holds the very sprite loaded
        // above and not a copy.
        Assert.Same(sprite, holder.sprite);
    }

    [Fact]
    public void Atlas_sprites_are_rectangles_of_one_shared_sheet_counted_from_its_top_left()
    {
        _world.Write("Assets/Art/Atlas/Icons.png", Png(64, 32));
        _world.Write("Assets/Art/Atlas/Icons.atlas.json",
            "{\"sprites\": {\"sword\": {\"rect\": [4, 2, 16, 8]}, \"frame\": {\"rect\": [20, 0, 40, 30], \"border\": [5, 6, 7, 8]}}}");
        _world.Write("Assets/Art/Prefab/UI/Slot.prefab", "{\"name\":\"Slot\",\"components\":[{\"type\":\"SpriteHolder\",\"sprite\":\"Assets/Art/Atlas/Icons.png#frame\"}]}");

        var sword = _world.Resource.LoadAssetSync<Sprite>("Assets/Art/Atlas/Icons.png#sword")!;
        var frame = _world.Resource.LoadAssetSync<Sprite>("Assets/Art/Atlas/Icons.png#frame")!;
        // The index counts y from the top of the sheet, the sprite's rect from the bottom: 32 - 2
        // - 8 = 22 for the sword and 32 - 0 - 30 = 2 for the frame. The border keeps its order.
        Assert.Equal(("sword", new Rect(4, 22, 16, 8), Vector4.Zero), (sword.name, sword.rect, sword.border));
        Assert.Equal((new Rect(20, 2, 40, 30), new Vector4(5, 6, 7, 8)), (frame.rect, frame.border));
        // Sprites of one sheet share a single texture, and the prefab's path with # leads to the
        // same cached sprite.
        Assert.Same(sword.texture, frame.texture);
        Assert.Same(frame, _world.Resource.LoadAssetSync<Template>("Assets/Art/Prefab/UI/Slot.prefab")!.root.GetComponent<SpriteHolder>()!.sprite);
        Assert.Equal(HasAssetResult.AssetOnDisk, _world.Resource.HasAsset("Assets/Art/Atlas/Icons.png#sword"));
    }

    [Theory]
    [InlineData("{\"sprites\": {\"sword\": {\"rect\": [4, 2, 16, 8]}}}", "Assets/Art/Atlas/Icons.png#shield", LoadAssetStatus.NotExist, "has no sprite 'shield'")]
    [InlineData("{\"sprites\": {\"sword\": {\"rect\": [60, 2, 16, 8]}}}", "Assets/Art/Atlas/Icons.png#sword", LoadAssetStatus.AssetError, "outside its 64×32 sheet")]
    [InlineData("{\"sprites\": {\"sword\": {\"rect\": [4, 2]}}}", "Assets/Art/Atlas/Icons.png#sword", LoadAssetStatus.AssetError, "rect of four numbers")]
    [InlineData("{\"sprites\": ", "Assets/Art/Atlas/Icons.png#sword", LoadAssetStatus.AssetError, "unreadable")]
    [InlineData(null, "Assets/Art/Atlas/Icons.png#sword", LoadAssetStatus.NotExist, "Icons.atlas.json")]
    public void A_sprite_the_atlas_cannot_give_fails_with_the_reason(string? index, string path, LoadAssetStatus status, string reason)
    {
        // The sheet itself is always present and valid, so each failure comes from the index or
        // the requested name. In the second case the rect ends at 60 + 16 = 76, beyond the width
        // of 64. A null index means that no index file is written.
        _world.Write("Assets/Art/Atlas/Icons.png", Png(64, 32));
        if (index != null) _world.Write("Assets/Art/Atlas/Icons.atlas.json", index);
        using var log = new LogCapture();

        Assert.False(_world.Resource.TryLoad(path, typeof(Sprite), out var asset, out var got, out var message));
        Assert.Null(asset);
        Assert.Equal(status, got);
        Assert.Contains(reason, message);
    }

    [Theory]
    [InlineData("Assets/Nothing/here.txt", null, LoadAssetStatus.NotExist)]
    [InlineData("Assets/Art/Lua/Common/entry.lua.txt", typeof(Texture2D), LoadAssetStatus.TypeError)]
    [InlineData("Assets/Art/Atlas/logo.png", typeof(AudioClip), LoadAssetStatus.TypeError)]
    [InlineData("Assets/Art/Atlas/broken.png", null, LoadAssetStatus.AssetError)]
    [InlineData("Assets/Art/Prefab/UI/Broken.prefab", null, LoadAssetStatus.AssetError)]
    [InlineData("Assets/Art/Prefab/UI/Missing.prefab", null, LoadAssetStatus.DependencyAssetError)]
    [InlineData("Assets/Art/Prefab/UI/Self.prefab", null, LoadAssetStatus.DependencyAssetError)]
    [InlineData("Assets/Art/Data/blob.dat", null, LoadAssetStatus.AssetError)]
    public void Failed_loads_report_their_status_once_on_a_later_frame(string path, Type? requested, LoadAssetStatus status)
    {
        WriteKinds();
        _world.Write("Assets/Art/Atlas/broken.png", "not a picture");
        _world.Write("Assets/Art/Prefab/UI/Broken.prefab", "{\"name\": ");
        // The prefab is readable but its sprite does not exist, so the blame goes to the
        // dependency and not to the prefab.
        _world.Write("Assets/Art/Prefab/UI/Missing.prefab", "{\"components\":[{\"type\":\"SpriteHolder\",\"sprite\":\"Assets/Art/Atlas/gone.png\"}]}");
        // A prefab that contains itself must end as a dependency error instead of loading itself
        // without end.
        _world.Write("Assets/Art/Prefab/UI/Self.prefab", "{\"components\":[{\"type\":\"SpriteHolder\",\"part\":\"Assets/Art/Prefab/UI/Self.prefab\"}]}");
        // The content is harmless; it is the extension, for which no loader is known, that makes
        // this an AssetError.
        _world.Write("Assets/Art/Data/blob.dat", "{}");
        using var log = new LogCapture();

        _world.Resource.LoadAsset(path, requested, Recording(), 5);
        _world.Host.Step(3);

        // No frame ran before this load, so the report comes in frame 1.
        Assert.Equal(new[] { $"1:{status}:{path}:5" }, _results);
        // The error line must appear for AssetError and for no other status, so the comparison
        // checks both its presence and its absence.
        Assert.Equal(status == LoadAssetStatus.AssetError, log.At(LogLevel.Error).Any(m => m.StartsWith($"Asset '{path}' is unusable", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Assets/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("Assets\\..\\..\\outside.txt")]
    public void Paths_that_leave_the_pack_are_refused(string path)
    {
        // The file really exists next to the pack, where ../outside.txt would find it. NotExist
        // therefore shows a refusal and not merely a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_world.ContentRoot)!, "outside.txt"), "secret");
        using var log = new LogCapture();

        _world.Resource.LoadAsset(path, Recording());
        _world.Host.Step(2);

        // No user data was passed, so nothing follows the last colon.
        Assert.Equal(new[] { $"1:NotExist:{path}:" }, _results);
        Assert.Contains($"Asset path '{path}' leaves the resource pack; refused.", log.At(LogLevel.Error));
        Assert.Equal(HasAssetResult.NotExist, _world.Resource.HasAsset(path));
    }

    [Fact]
    public void Loads_are_cached_until_unloaded_as_often_as_loaded()
    {
        WriteKinds();
        var r = _world.Resource;
        var first = r.LoadAssetSync("Assets/Art/Atlas/logo.png");
        Assert.Same(first, r.LoadAssetSync("Assets/Art/Atlas/logo.png"));
        // A cached asset is still reported as being on disk.
        Assert.Equal(HasAssetResult.AssetOnDisk, r.HasAsset("Assets/Art/Atlas/logo.png"));

        // Two loads minus one unload leave one use, so the next load returns the same object. It
        // raises the count to two again, which is why two more unloads are needed to empty the
        // cache.
        r.UnloadAsset(first);
        Assert.Same(first, r.LoadAssetSync("Assets/Art/Atlas/logo.png"));
        r.UnloadAsset(first);
        r.UnloadAsset(first);
        Assert.Equal(0, r.CachedAssetCount);
        // Once dropped, the file is read anew and gives a new object.
        Assert.NotSame(first, r.LoadAssetSync("Assets/Art/Atlas/logo.png"));
        // Unloading null must pass without an exception.
        r.UnloadAsset(null);
    }

    [Fact]
    public void Pluggable_loaders_make_assets_by_extension_or_by_requested_type()
    {
        _world.Write("Assets/Art/TableAsset/tbHeroSerialize.asset", "{\"rows\":3}");
        _world.Write("Assets/Art/TableAsset/tbLevel.json", "[]");
        // The upper-case text proves that the registered loader made the asset and not a built-in
        // one.
        ResourceComponent.RegisterAssetLoader(".asset", f => new TextAsset(f.ReadAllText().ToUpperInvariant(), "table"));
        // A loader for a type is chosen by what the caller asks for, here even for a .json file.
        // AssetName is the full path, as the check below shows.
        ResourceComponent.RegisterAssetLoader(typeof(Material), f => new Material { name = f.AssetName });

        var table = _world.Resource.LoadAssetSync<TextAsset>("Assets/Art/TableAsset/tbHeroSerialize.asset")!;
        Assert.Equal("{\"ROWS\":3}", table.text);
        Assert.Equal("Assets/Art/TableAsset/tbLevel.json", _world.Resource.LoadAssetSync<Material>("Assets/Art/TableAsset/tbLevel.json")!.name);
        // The loader for .asset returns a TextAsset, so asking for a Texture2D is a TypeError
        // although the file loads.
        Assert.True(_world.Resource.TryLoad("Assets/Art/TableAsset/tbHeroSerialize.asset", typeof(Texture2D), out _, out var status, out _) == false
            && status == LoadAssetStatus.TypeError);
    }

    [Fact]
    public void Modes_and_variants_choose_the_file()
    {
        const string path = "Assets/Configs/Build.txt";
        _world.Write(path, "shipped");
        // The same path exists three times with different text, in the pack, the read-write folder
        // and the editor folder, so the text tells which one was used.
        var rw = Path.Combine(_world.Resource.ReadWritePath, path);
        Directory.CreateDirectory(Path.GetDirectoryName(rw)!);
        File.WriteAllText(rw, "downloaded");
        var editorRoot = Path.Combine(_world.Host.DataDir, "working-copy");
        Directory.CreateDirectory(Path.Combine(editorRoot, "Assets/Configs"));
        File.WriteAllText(Path.Combine(editorRoot, path), "working");
        var r = _world.Resource;
        // Gives the asset back after every read. Otherwise its use count would stay up, and a
        // later read could get the cached object instead of the newly chosen file.
        string Read() { var t = (TextAsset)r.LoadAssetSync(path)!; r.UnloadAsset(t); return t.text; }

        Assert.Equal("shipped", Read());
        r.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("downloaded", Read());
        File.WriteAllText(Path.Combine(r.ReadWritePath, "prefs.txt"), "player data");
        // Files that the game keeps in the read-write folder are not assets, even in the mode that
        // looks there.
        Assert.Equal(HasAssetResult.NotExist, r.HasAsset("prefs.txt"));
        r.EditorContentRoot = editorRoot;
        var baseComponent = _world.Root.AddComponent<BaseComponent>();
        // This switch overrides ResourceMode, which is still Updatable at this point;
        // EffectiveMode gives the mode that counts.
        baseComponent.EditorResourceMode = true;
        Assert.Equal(ResourceMode.Editor, r.EffectiveMode);
        Assert.Equal("working", Read());
        baseComponent.EditorResourceMode = false;

        r.ResourceMode = ResourceMode.Package;
        // The variant stands between the name and the extension, while the caller keeps asking for
        // the plain path.
        _world.Write("Assets/Configs/Build.en-us.txt", "english");
        r.SetCurrentVariant("en-us");
        Assert.Equal("english", Read());
        r.CurrentVariant = "";
        Assert.Equal("shipped", Read());
    }
}
