using Velmora.Engine;

namespace Velmora.Framework;

/// <summary>
/// A token that ends with the world: work a component started on other threads stops when its
/// world is torn down, also where the component itself is never destroyed (a test's world).
/// </summary>
internal sealed class WorldLifetime : EngineSystem
{
    private readonly CancellationTokenSource _cts = new();

    public CancellationToken Token => _cts.Token;

    /// <summary>The current world's token.</summary>
    public static CancellationToken Current => Runtime.World.GetSystem<WorldLifetime>().Token;

    protected override void OnShutdown() => _cts.Cancel();
}
