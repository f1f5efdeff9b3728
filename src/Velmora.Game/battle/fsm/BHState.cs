namespace Velmora.Game.battle.fsm;

/// <summary>
/// A state that is a machine of its own: entering it enters its nested initial state, leaving it
/// leaves the nested current one, and its owner drives the nested machine through <see cref="BFSM.OnExecute"/>.
/// </summary>
public class BHState : BFSM, IState
{
    public string StateName { get; set; } = "";
    public IFSM? Machine { get; set; }
    public IFSM? SuperMachine { get; set; }

    public T? GetMachine<T>() where T : class, IFSM => Machine as T;
    public T? GetSuperMachine<T>() where T : class, IFSM => SuperMachine as T;

    /// <summary>Names the state after its class, as <see cref="BState"/> does, then builds the nested machine.</summary>
    public override void Initialize()
    {
        if (string.IsNullOrEmpty(StateName)) StateName = GetType().Name;
        base.Initialize();
    }

    public virtual void Enter()
    {
        SetInitialStateToCurrentState();
        CurrentState?.Enter();
    }

    public virtual void Exit() => CurrentState?.Exit();
    public virtual void Execute() { }
    public virtual void ManualExecute() { }
    public virtual void PhysicsExecute() { }
}
