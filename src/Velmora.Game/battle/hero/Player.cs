using Velmora.Engine;

namespace Velmora.Game;

/// <summary>The hero of a fight.</summary>
public sealed class Player : Behaviour
{
    public PlayerFSM? myFsm;

    public void OnRecycle() => Destroy(this);
}
