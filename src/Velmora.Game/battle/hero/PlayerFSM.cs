/*
 * Runs the hero's behaviour states, which all reach the hero through the Owner of their PlayerFSM
 * and do nothing while it is null. Idle and win act once in Enter, while track moves the character
 * controller from Execute. Track and attack also watch the fight status and fall back to idle once
 * it is no longer Fighting.
 */
using Velmora.Engine;

namespace Velmora.Game.battle.hero;

public sealed class PlayerFSM : MonoFSM
{
    public Player? Owner;

    public override void AddStates()
    {
        SetUpdateFrequency(0.5f);
        AddState<PlayerIdleState>();
        AddState<PlayerAttackState>();
        AddState<PlayerTrackState>();
        AddState<PlayerWinState>();
        SetInitialState<PlayerIdleState>();
    }
}

/// <summary>Base of the hero's states: the hero is the owner of the machine.</summary>
public abstract class PlayerState : BState
{
    protected Player? Owner => GetMachine<PlayerFSM>()?.Owner;

    protected static bool Fighting => GameCtrl.instance?.curGameStatus == GameStatus.Fighting;
}

public sealed class PlayerIdleState : PlayerState
{
    public override void Enter()
    {
        var p = Owner;
        if (p != null && p.hp > 0f) p.Idle();
    }
}

public sealed class PlayerTrackState : PlayerState
{
    public override void Enter()
    {
        var p = Owner;
        if (p == null) return;
        if (p.hp <= 0f) Log.Warning(p.name + "已经死亡，但是进入追踪状态");
        p.Run();
    }

    public override void Execute()
    {
        var p = Owner;
        if (p == null) return;
        if (!Fighting)
        {
            Machine?.ChangeState<PlayerIdleState>();
            return;
        }
        if (Vector3Differs(p.transform.forward, p.moveDir)) p.transform.forward = p.moveDir;
        if (p.bDead || p.characterCtrl == null || !p.characterCtrl.enabled) return;
        // The forward vector has length 1, so speed 50 with a deltaTime of 0.02 gives a step of 50
        // * 0.1 * 0.02 = 0.1 units.
        p.characterCtrl.Move(p.transform.forward * Time.deltaTime * p.speed * 0.1f);
    }

    /// <summary>
    /// The limit applies to the squared distance: 1e-8 stands for a gap of 0.0001, below which the
    /// transform is left alone.
    /// </summary>
    private static bool Vector3Differs(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.DistanceSquared(a, b) > 1e-8f;
}

public sealed class PlayerAttackState : PlayerState
{
    public override void Execute()
    {
        if (!Fighting) Machine?.ChangeState<PlayerIdleState>();
    }
}

public sealed class PlayerWinState : PlayerState
{
    public override void Enter() => Owner?.PlayAni("victory");
}

public sealed class PlayerDiedState : PlayerState { }
