// The engine depends on no drawing library, no Lua package and nothing of the game.
namespace Velmora.Engine.Core;

/// <summary>
/// The process-wide world. Hosts (desktop and headless) create it with <see cref="Reset"/> and
/// drive it with <see cref="World.Frame"/>. Everything static in the engine and in code above
/// it that must not leak between test worlds clears itself on <see cref="WorldReset"/>.
/// </summary>
public static class Runtime
{
    private static World _world = new();

    public static World World => _world;

    /// <summary>Raised after a fresh world has been made; static registries clear themselves here.</summary>
    public static event Action? WorldReset;

    /// <summary>Ends the current world for good (systems get their shutdown step); hosts call it as they exit.</summary>
    public static void Shutdown() => _world.Shutdown();

    public static void Reset()
    {
        _world.Shutdown();
        _world = new World();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        SceneManager.ClearEvents();
        Log.ResetFatal();
        WorldReset?.Invoke();
    }
}
