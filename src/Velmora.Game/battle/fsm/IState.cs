/*
 * Sets the contract between states and the machines that run them. A machine keeps its states by
 * class, links each to itself, initialises them and then drives the current one, calling Exit on
 * the old state and Enter on the new one at a change. Changing to an unregistered state, or
 * initialising without an initial state, raises StateMachineException.
 */
namespace Velmora.Game.battle.fsm;

public interface IState
{
    string StateName { get; set; }
    IFSM? Machine { get; set; }
    IFSM? SuperMachine { get; set; }
    T? GetMachine<T>() where T : class, IFSM;
    T? GetSuperMachine<T>() where T : class, IFSM;
    void Initialize();
    void Enter();
    void Execute();
    void Exit();
    void ManualExecute();
    void PhysicsExecute();
}

public interface IFSM
{
    float ManualUpdateFrequency { get; set; }
    string MachineName { get; set; }
    Dictionary<Type, IState> States { get; set; }
    IState? CurrentState { get; set; }
    IState? InitialState { get; set; }
    /// <summary>
    /// Holds a state only while a change is under way, and is null again before the new state's
    /// Enter.
    /// </summary>
    IState? NextState { get; set; }
    IState? PreviousState { get; set; }
    void AddState<T>() where T : class, IState, new();
    void ChangeState<T>() where T : class, IState, new();
    void SetInitialState<T>() where T : class, IState, new();
    void AddStates();
    void Initialize();
    void SetInitialStateToCurrentState();
    void GoToPreviousState();
    void OnExecute();
    void OnManualExecute();
    void OnPhysicsExecute();
    void RemoveAllStates();
    void StartManualExecute();
    void StopManualExecute();
}

/// <summary>A failed state change or initialisation of a state machine.</summary>
public sealed class StateMachineException : Exception
{
    public StateMachineException(string message, Exception? inner = null) : base(message, inner) { }
}
