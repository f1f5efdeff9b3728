/*
 * Runs a state machine whose states are keyed by class. Initialize calls AddStates, where a
 * subclass registers its states and picks the initial one, then prepares every state and enters
 * the initial one; from then on the execute methods forward to the current state. The algorithms
 * sit in StateMachines and work through IFSM, with the machine's class passed in for error
 * messages.
 */
namespace Velmora.Game.battle.fsm;

/// <summary>A plain state machine: one state object per state class, changed by class.</summary>
public class BFSM : IFSM
{
    protected Dictionary<Type, IState> _states = new();

    public virtual float ManualUpdateFrequency { get; set; }
    public virtual string MachineName { get; set; } = "";
    public virtual Dictionary<Type, IState> States { get => _states; set => _states = value; }
    public virtual IState? CurrentState { get; set; }
    public virtual IState? InitialState { get; set; }
    public virtual IState? NextState { get; set; }
    public virtual IState? PreviousState { get; set; }


    public virtual void AddState<T>() where T : class, IState, new()
    {
        // Adding a class again keeps the existing state object and whatever it holds.
        if (States.ContainsKey(typeof(T))) return;
        States[typeof(T)] = new T { SuperMachine = this };
    }

    public virtual void ChangeState<T>() where T : class, IState, new() => ChangeState(typeof(T));
    /// <summary>
    /// The state must have been added before, or Lookup throws.
    /// </summary>
    public virtual void SetInitialState<T>() where T : class, IState, new() => InitialState = StateQueries.Lookup(this, typeof(T));
    public virtual void AddStates() { }

    public virtual void Initialize() => StateMachines.Initialize(this, GetType());

    /// <summary>
    /// Only the property changes; neither Exit nor Enter runs.
    /// </summary>
    public void SetInitialStateToCurrentState() => CurrentState = InitialState;

    public virtual void GoToPreviousState()
    {
        if (PreviousState != null) ChangeState(PreviousState.GetType());
    }

    public virtual void OnExecute() => CurrentState?.Execute();
    public virtual void OnManualExecute() => CurrentState?.ManualExecute();
    public virtual void OnPhysicsExecute() => CurrentState?.PhysicsExecute();
    public void RemoveAllStates() => States.Clear();
    public virtual void StartManualExecute() { }
    public virtual void StopManualExecute() { }

    protected void ChangeState(Type stateType) => StateMachines.ChangeState(this, GetType(), stateType);
}

/// <summary>The two algorithms every machine shares, so the component machine runs them through its own members.</summary>
internal static class StateMachines
{
    public static void ChangeState(IFSM machine, Type machineType, Type stateType)
    {
        var previous = machine.CurrentState;
        if (!machine.States.TryGetValue(stateType, out var next))
        {
            var lookup = new KeyNotFoundException($"The given key '{stateType.Name}' was not present in the dictionary.");
            throw new StateMachineException("\n" + machineType.Name + stateType.Name + " could not be found in the state machine" + lookup.Message, lookup);
        }
        // The lookup has succeeded by now, so an unknown state leaves the machine untouched. Both
        // neighbours are set before Exit, which lets the leaving state see where the machine is
        // going; Enter already sees the new CurrentState.
        machine.PreviousState = previous;
        machine.NextState = next;
        machine.CurrentState?.Exit();
        machine.CurrentState = machine.NextState;
        machine.NextState = null;
        machine.CurrentState?.Enter();
    }

    public static void Initialize(IFSM machine, Type machineType)
    {
        if (string.IsNullOrEmpty(machine.MachineName)) machine.MachineName = machineType.Name;
        machine.AddStates();
        machine.CurrentState = machine.InitialState;
        if (machine.CurrentState == null)
            throw new StateMachineException("\n" + machineType.Name + "Initial state not specified.\tSpecify the initial state inside the AddStates()!!!\n");
        foreach (var state in machine.States.Values)
        {
            state.Machine = machine;
            // Replaces the link made by AddState: a state added through MonoFSM first points to
            // the inner machine, and from here on to the component.
            state.SuperMachine = machine;
            state.Initialize();
        }
        // Enter waits until all states have their links and names, so the initial state can rely
        // on the others.
        machine.CurrentState.Enter();
    }
}
