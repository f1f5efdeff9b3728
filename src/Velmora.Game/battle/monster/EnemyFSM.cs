/*
 * Decides when a monster strikes and when it goes back to chasing. Monster.Update enters the
 * attack state once the target is in range, and Execute there repeats the attack clip or calls
 * Monster.TrackTarget. That call returns the machine to idle, because the walking is done by the
 * monster's chase coroutine and not by a state.
 */
using Velmora.Engine;

namespace Velmora.Game.battle.monster;

public sealed class EnemyFSM : MonoFSM
{
    public Monster? Owner;

    public override void AddStates()
    {
        SetUpdateFrequency(0.5f);
        AddState<EnemyIdleState>();
        AddState<EnemyAttackState>();
        AddState<EnemyTrackState>();
        AddState<EnemyWinState>();
        SetInitialState<EnemyIdleState>();
    }
}

/// <summary>Base of the monster states: the monster is the owner of the machine.</summary>
public abstract class EnemyState : BState
{
    protected Monster? Owner => GetMachine<EnemyFSM>()?.Owner;

    protected static bool Fighting => GameCtrl.instance?.curGameStatus == GameStatus.Fighting;
}

public sealed class EnemyIdleState : EnemyState { }

public sealed class EnemyAttackState : EnemyState
{
    public override void Enter()
    {
        var m = Owner;
        if (m != null && m.hp <= 0f) Log.Warning(m.name + "已经死亡，但是进入攻击状态EnemyAttackState");
    }

    public override void Execute()
    {
        var m = Owner;
        if (m == null) return;
        if (!Fighting)
        {
            Machine?.ChangeState<EnemyIdleState>();
            return;
        }
        if (m.hp <= 0f) Machine?.ChangeState<EnemyIdleState>();
        if (!m.HasTarget())
        {
            // Without a target the chase is restarted, since its loop is what looks for a hero.
            m.TrackTarget();
            return;
        }
        m.LookAtTarget();
        // The monster keeps turning to its target during a clip, but picks its next action only
        // after the clip has ended.
        if (!m.bAniOver) return;
        // TooClose is the in-range test here: out of range, or with a wall just ahead, the monster
        // walks on instead of striking.
        if (!m.TooClose() || m.CheckForwardIsWall()) m.TrackTarget();
        else m.PlayAni("attack");
    }
}

public sealed class EnemyTrackState : EnemyState
{
    public override void Enter()
    {
        var m = Owner;
        if (m != null && m.hp <= 0f && GameCtrl.LogDebug) Log.Warning(m.name + "已经死亡，但是进入追踪状态EnemyTrackState");
    }

    public override void Execute()
    {
        if (!Fighting) Machine?.ChangeState<EnemyIdleState>();
    }
}

public sealed class EnemyWinState : EnemyState
{
    public override void Enter() => Owner?.PlayAni("victory");
}

public sealed class EnemyDiedState : EnemyState
{
    public override void Enter()
    {
        var m = Owner;
        if (m != null && GameCtrl.LogDebug) Log.Debug(m.name + "进入死亡状态");
    }
}
