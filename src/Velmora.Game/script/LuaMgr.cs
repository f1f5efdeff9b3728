using System.Globalization;
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>
/// A second Lua state for hot-fix scripts, run from files with a loader per platform.
/// The desktop build has no packaged read-only script folder of its own, so it uses the
/// Windows-editor loader on every desktop platform: files under the data directory's "Lua".
/// </summary>
[ScriptVisible]
public sealed class LuaMgr : SingletonCS<LuaMgr>
{
    public readonly string mainFile = "HotFixLuaEnter".ToLowerInvariant();
    // The state of the current world, disposed when a new world starts.
    private static LuaState? _lastState;
    private LuaState? _luaenv;

    static LuaMgr() => Runtime.WorldReset += () => _lastState?.Dispose();

    public LuaState luaenv
    {
        get
        {
            if (_luaenv == null || _luaenv.IsDisposed) _luaenv = NewState();
            return _luaenv;
        }
    }

    public bool HasState => _luaenv is { IsDisposed: false };

    public override void Init()
    {
        if (GameEntry.IsUseLua) InitLua();
    }

    public void InitLua()
    {
        _luaenv?.Dispose();
        _luaenv = NewState();
    }

    private static LuaState NewState()
    {
        var state = new LuaState { MemoryLimit = LuaHostMgr.MemoryLimit };
        ScriptTypes.Register(state.Binder);
        return _lastState = state;
    }

    public void LoadLua()
    {
        if (!GameEntry.IsUseLua || !HasState) return;
        var start = Time.realtimeSinceStartup;
        var loader = LoaderFor(Application.platform);
        if (loader != null) _luaenv!.AddSearcher(loader);
        _luaenv!.DoString(string.Format(CultureInfo.InvariantCulture, "package.loaded['{0}'] = nil", mainFile), "chunk");
        _luaenv.DoString(string.Format(CultureInfo.InvariantCulture, "require '{0}'", mainFile), "chunk");
        var cost = Time.realtimeSinceStartup - start;
        Log.Debug(WallClock.now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + "]]fix lua code cost time----->" + cost.ToString(CultureInfo.InvariantCulture));
    }

    public void OnApplicationQuit()
    {
        _luaenv?.Dispose();
        _luaenv = null;
    }

    internal static ModuleLoader? LoaderFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => AndroidLoader,
        RuntimePlatform.IPhonePlayer => IPhoneLoader,
        RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer or RuntimePlatform.OSXPlayer => EditorLoader,
        _ => null,
    };

    internal static byte[]? EditorLoader(ref string name)
    {
        var root = Application.dataPath + "/Lua/";
        var path = root + name.Replace('.', '/') + ".lua";
        return ReadScript(ref name, root, path, "not file--->");
    }

    internal static byte[]? AndroidLoader(ref string name)
    {
        // The read-only path has no trailing separator: "lua/" follows it directly, as the packer writes it.
        var root = ReadOnlyPath() + "lua/";
        var path = root + name.Replace('.', '/').ToLowerInvariant() + ".lua.bytes";
        return ReadScript(ref name, root, path, "no path for-->");
    }

    internal static byte[]? IPhoneLoader(ref string name)
    {
        var root = ReadOnlyPath() + "lua/";
        var path = root + name.Replace('.', '/') + ".lua.bytes";
        return ReadScript(ref name, root, path, "no path for-->");
    }

    private static string ReadOnlyPath() => GameEntry.Resource?.ReadOnlyPath ?? Application.contentRoot;

    private static byte[]? ReadScript(ref string name, string root, string path, string missing)
    {
        name = path;
        // Module names come from scripts: one that climbs out of the script folder finds nothing.
        var full = Path.GetFullPath(path);
        var inside = full.StartsWith(Path.GetFullPath(root), StringComparison.Ordinal);
        if (inside && File.Exists(full)) return File.ReadAllBytes(full);
        Log.Error(missing + path);
        return null;
    }
}
