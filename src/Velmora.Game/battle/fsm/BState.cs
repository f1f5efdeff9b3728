namespace Velmora.Game.battle.fsm;

/// <summary>Base of every hero and monster state; the steps are empty until a state fills them.</summary>
public abstract class BState : IState
{
    public string StateName { get; set; } = "";
    public IFSM? Machine { get; set; }
    public IFSM? SuperMachine { get; set; }

    public T? GetMachine<T>() where T : class, IFSM => Machine as T;
    public T? GetSuperMachine<T>() where T : class, IFSM => SuperMachine as T;

    /// <summary>Other code compares <see cref="StateName"/> with class names, so the default is exactly the class name.</summary>
    public virtual void Initialize()
    {
        if (string.IsNullOrEmpty(StateName)) StateName = GetType().Name;
    }

    public virtual void Enter() { }
    public virtual void Execute() { }
    public virtual void Exit() { }
    public virtual void ManualExecute() { }
    public virtual void PhysicsExecute() { }
}
