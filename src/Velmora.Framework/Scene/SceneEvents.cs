/*
 * Reports the outcome of a scene load or unload to event subscribers, with a separate class for
 * each outcome. Each class gets its id by passing its own type to IdOf, and Id returns that same
 * value, so a subscriber can name an event through the static EventId without holding an instance.
 * The properties are init-only: handlers that receive the same instance cannot reassign them.
 */
using Velmora.Engine;
using Velmora.Framework.Event;

namespace Velmora.Framework.Scene;

public sealed class LoadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(LoadSceneSuccessEventArgs));
    public override int Id => EventId;
    public required string SceneAssetName { get; init; }
    public LoadSceneMode Mode { get; init; }
    /// <summary>Real seconds from the request to the built scene.</summary>
    public float Duration { get; init; }
    public object? UserData { get; init; }
}

public sealed class LoadSceneFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(LoadSceneFailureEventArgs));
    public override int Id => EventId;
    public required string SceneAssetName { get; init; }
    public required string ErrorMessage { get; init; }
    public object? UserData { get; init; }
}

public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(UnloadSceneSuccessEventArgs));
    public override int Id => EventId;
    public required string SceneAssetName { get; init; }
    public object? UserData { get; init; }
}

public sealed class UnloadSceneFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(UnloadSceneFailureEventArgs));
    public override int Id => EventId;
    public required string SceneAssetName { get; init; }
    /// <summary>
    /// Unlike a failed load, a failed unload carries no error text; a handler has only the scene
    /// name and this object to go by.
    /// </summary>
    public object? UserData { get; init; }
}
