namespace Velmora.Game.battle.fsm;

/// <summary>A state holding a machine of its own; its owner drives the nested machine through <see cref="OnExecute"/>.</summary>
public class BHState : BState, IFSM
{
    protected BFSM _fsm = new();

    public float ManualUpdateFrequency { get => _fsm.ManualUpdateFrequency; set => _fsm.ManualUpdateFrequency = value; }
    public string MachineName { get => _fsm.MachineName; set => _fsm.MachineName = value; }
    public Dictionary<Type, IState> States { get => _fsm.States; set => _fsm.States = value; }
    public IState? CurrentState { get => _fsm.CurrentState; set => _fsm.CurrentState = value; }
    public IState? InitialState { get => _fsm.InitialState; set => _fsm.InitialState = value; }
    public IState? NextState { get => _fsm.NextState; set => _fsm.NextState = value; }
    public IState? PreviousState { get => _fsm.PreviousState; set => _fsm.PreviousState = value; }

    public bool ContainsState<T>() where T : class, IState, new() => _fsm.ContainsState<T>();
    public bool IsCurrentState<T>() where T : class, IState, new() => _fsm.IsCurrentState<T>();
    public bool IsPreviousState<T>() where T : class, IState, new() => _fsm.IsPreviousState<T>();
    public T? GetCurrentState<T>() where T : class, IState, new() => _fsm.GetCurrentState<T>();
    public T? GetInitialState<T>() where T : class, IState, new() => _fsm.GetInitialState<T>();
    public T? GetPreviousState<T>() where T : class, IState, new() => _fsm.GetPreviousState<T>();
    public T GetState<T>() where T : class, IState, new() => _fsm.GetState<T>();
    public List<T> GetStates<T>() where T : class, IState, new() => _fsm.GetStates<T>();
    public void AddState<T>() where T : class, IState, new() => _fsm.AddState<T>();
    public void ChangeState<T>() where T : class, IState, new() => StateMachines.ChangeState(this, GetType(), typeof(T));
    public void RemoveState<T>() where T : class, IState, new() => _fsm.RemoveState<T>();
    public void SetCurrentState<T>() where T : class, IState, new() => _fsm.SetCurrentState<T>();
    public void SetInitialState<T>() where T : class, IState, new() => _fsm.SetInitialState<T>();
    public virtual void AddStates() { }
    public void SetInitialStateToCurrentState() => _fsm.SetInitialStateToCurrentState();

    public void GoToPreviousState()
    {
        if (PreviousState != null) StateMachines.ChangeState(this, GetType(), PreviousState.GetType());
    }

    public void OnExecute() => _fsm.OnExecute();
    public void OnManualExecute() => _fsm.OnManualExecute();
    public void OnPhysicsExecute() => _fsm.OnPhysicsExecute();
    public void RemoveAllStates() => _fsm.RemoveAllStates();
    public void StartManualExecute() => _fsm.StartManualExecute();
    public void StopManualExecute() => _fsm.StopManualExecute();

    public override void Initialize()
    {
        base.Initialize();
        StateMachines.Initialize(this, GetType());
    }

    public override void Enter()
    {
        base.Enter();
        SetInitialStateToCurrentState();
        CurrentState?.Enter();
    }

    public override void Exit() => CurrentState?.Exit();
}
