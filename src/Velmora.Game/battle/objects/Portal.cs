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

    /// <summary>How far from the exit's centre the hero lands: past the exit's own trigger, so it does not send the hero back.</summary>
    public const float LandingReach = 1.6f;

    /// <summary>
    /// Where a hero walking <paramref name="travel"/> comes out of an exit at <paramref name="exit"/>: on the side it
    /// walks towards (snapped to the grid's axes), else the first walkable side turning right, left, then back.
    /// </summary>
    public static Vector3 Landing(Vector3 exit, Vector3 travel, float y, Func<Vector3, bool> walkable)
    {
        var ahead = MathF.Abs(travel.X) >= MathF.Abs(travel.Z)
            ? new Vector3(travel.X < 0f ? -1f : 1f, 0f, 0f)
            : new Vector3(0f, 0f, travel.Z < 0f ? -1f : 1f);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        foreach (var side in (ReadOnlySpan<Vector3>)[ahead, right, -right, -ahead])
        {
            var p = new Vector3(exit.X + side.X * LandingReach, y, exit.Z + side.Z * LandingReach);
            if (walkable(p)) return p;
        }
        return new Vector3(exit.X + ahead.X * LandingReach, y, exit.Z + ahead.Z * LandingReach);
    }

    public Portal? GetExit() => _exit;

    /// <summary>World position of the paired portal; an unpaired portal logs and answers its own position.</summary>
    public Vector3 GetExitPosition()
    {
        if (_exit) return _exit!.transform.position;
        Log.Error($"{nameof(Portal)} {name} has no exit");
        return transform.position;
    }
}
