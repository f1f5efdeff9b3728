using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>One end of a portal pair; the level loader sets each end's exit to the other.</summary>
[ScriptVisible]
public sealed class Portal : Behaviour
{
    private Portal? _exit;

    public void SetExit(Portal? t) => _exit = t;

    public void ClearExit() => _exit = null;

    public Portal? GetExit() => _exit;

    /// <summary>World position of the paired portal; an unpaired portal logs and answers its own position.</summary>
    public Vector3 GetExitPosition()
    {
        if (_exit) return _exit!.transform.position;
        Log.Error($"{nameof(Portal)} {name} has no exit");
        return transform.position;
    }
}
