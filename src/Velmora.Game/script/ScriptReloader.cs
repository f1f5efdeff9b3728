using System.Collections.Concurrent;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.ui;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>
/// Editor mode: a script saved in the working copy is reloaded at the next frame. The watcher's
/// events only queue the file; the reload runs on the main thread between frames. A script that
/// does not compile keeps the module it replaces and is shown with its file and line.
/// </summary>
internal sealed class ScriptReloader : IDisposable
{
    private readonly string _folder;
    private readonly FileSystemWatcher _watcher;
    private readonly ConcurrentDictionary<string, int> _pending = new(StringComparer.Ordinal);

    public ScriptReloader(string luaFolder)
    {
        _folder = Path.GetFullPath(luaFolder);
        _watcher = new FileSystemWatcher(_folder, "*" + LuaHostMgr.ScriptExtension)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
        };
        _watcher.Changed += (_, e) => Queue(e.FullPath);
        _watcher.Created += (_, e) => Queue(e.FullPath);
        _watcher.Renamed += (_, e) => Queue(e.FullPath);
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>Module names reloaded, for tests and the log.</summary>
    public event Action<string>? Reloaded;

    // Editors save by writing in place or by renaming a temporary file over the script; both land here.
    private void Queue(string path)
    {
        if (path.EndsWith(LuaHostMgr.ScriptExtension, StringComparison.Ordinal)) _pending.TryAdd(path, 0);
    }

    /// <summary>Reloads what was saved since the last frame.</summary>
    public void Apply(LuaState state)
    {
        if (_pending.IsEmpty) return;
        foreach (var path in _pending.Keys.Order(StringComparer.Ordinal).ToArray())
        {
            if (!_pending.TryRemove(path, out var tries)) continue;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (IOException) when (tries < 30)
            {
                // The editor is still writing it: try again next frame.
                _pending.TryAdd(path, tries + 1);
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Lua reload: cannot read {path}: {e.Message}");
                continue;
            }
            var module = Path.GetRelativePath(_folder, path).Replace('\\', '/');
            module = module[..^LuaHostMgr.ScriptExtension.Length];
            // Named from the pack's root: Lua shortens long chunk names in its messages.
            Reload(state, module, LuaHostMgr.LuaFolder + module + LuaHostMgr.ScriptExtension, bytes);
        }
    }

    private void Reload(LuaState state, string module, string chunkName, byte[] bytes)
    {
        var error = state.Compile(bytes, chunkName);
        if (error != null)
        {
            Log.Error("Lua reload failed, the previous version of " + module + " stays: " + error);
            DeveloperNotice.Show("Script error: " + module + " keeps its previous version\n" + error);
            return;
        }
        using var loader = state.DoString("""
            return function(n)
              package.loaded[n] = nil
              return require(n)
            end
            """, "=reload")?.FirstOrDefault() as LuaFunction;
        if (loader == null || state.Call(loader, module) == null)
        {
            DeveloperNotice.Show("Script error: " + module + " failed while it ran; see the log");
            return;
        }
        DeveloperNotice.Clear();
        LuaHostMgr.BumpGeneration();
        ReopenWindows(Path.GetFileName(module));
        Log.Info("Lua reloaded: " + module);
        Reloaded?.Invoke(module);
    }

    // A window's script table is the global named after its template: windows of that name are built again.
    private static void ReopenWindows(string windowName)
    {
        var manager = WindowManager.Instance;
        if (manager == null) return;
        foreach (var cached in manager.m_windowGoBack.Where(w => w && w.WindowID == windowName).ToArray())
        {
            manager.m_windowGoBack.Remove(cached);
            EngineObject.DestroyImmediate(cached.gameObject);
        }
        var open = manager.m_windowGoList.Concat(manager.m_subWindowGoList).Where(w => w && w.WindowID == windowName && w.gameObject.activeSelf).ToArray();
        foreach (var win in open)
        {
            var parent = win.IsSubWindow ? win.ParentWindow() : null;
            WindowManager.CloseWindow(win);
            manager.m_windowGoBack.Remove(win);
            // At once: a later destroy would run the old window's OnDestroy after the new one's Awake.
            EngineObject.DestroyImmediate(win.gameObject);
            if (parent != null) WindowManager.OpenSubWindow(windowName, parent);
            else WindowManager.OpenWindow(windowName);
        }
    }

    public void Dispose() => _watcher.Dispose();
}
