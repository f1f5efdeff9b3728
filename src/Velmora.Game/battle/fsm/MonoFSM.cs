using System.Collections;
using Velmora.Engine;

namespace Velmora.Game.battle.fsm;

/// <summary>
/// A state machine living on a scene object: initialised when the component starts, executed
/// each frame and each physics step, and manually every <see cref="ManualUpdateFrequency"/>
/// seconds of game time while that is positive.
/// </summary>
public class MonoFSM : Behaviour, IFSM
{
    /// <summary>
    /// The single store of machine data: the properties below read and write it, so a change made
    /// through the component is also what the inner machine sees when it executes.
    /// </summary>
    protected IFSM _fsm = new BFSM();
    private Coroutine? _manualRoutine;

    public float ManualUpdateFrequency { get => _fsm.ManualUpdateFrequency; set => _fsm.ManualUpdateFrequency = value; }
    public string MachineName { get => _fsm.MachineName; set => _fsm.MachineName = value; }
    public virtual Dictionary<Type, IState> States { get => _fsm.States; set => _fsm.States = value; }
    public IState? CurrentState { get => _fsm.CurrentState; set => _fsm.CurrentState = value; }
    public IState? InitialState { get => _fsm.InitialState; set => _fsm.InitialState = value; }
    public IState? NextState { get => _fsm.NextState; set => _fsm.NextState = value; }
    public IState? PreviousState { get => _fsm.PreviousState; set => _fsm.PreviousState = value; }

    public void AddState<T>() where T : class, IState, new() => _fsm.AddState<T>();

    // Run here rather than in the inner machine so errors name the concrete machine class.
    public void ChangeState<T>() where T : class, IState, new() => StateMachines.ChangeState(this, GetType(), typeof(T));

    public void SetInitialState<T>() where T : class, IState, new() => _fsm.SetInitialState<T>();
    public virtual void AddStates() { }
    public void SetInitialStateToCurrentState() => _fsm.SetInitialStateToCurrentState();

    /// <summary>
    /// Takes the runtime type of the previous state, since no type argument is known here, and does
    /// nothing while there is no previous state.
    /// </summary>
    public void GoToPreviousState()
    {
        if (PreviousState != null) StateMachines.ChangeState(this, GetType(), PreviousState.GetType());
    }

    public void OnExecute() => _fsm.OnExecute();
    public void OnManualExecute() => _fsm.OnManualExecute();
    public void OnPhysicsExecute() => _fsm.OnPhysicsExecute();
    public void RemoveAllStates() => _fsm.RemoveAllStates();

    public void Initialize()
    {
        StateMachines.Initialize(this, GetType());
        StartManualExecute();
    }

    /// <summary>
    /// Starts the manual loop if none is recorded; a running loop needs no restart, because it
    /// reads the period again on each pass and uses the new value from its next wait.
    /// </summary>
    public void SetUpdateFrequency(float value)
    {
        ManualUpdateFrequency = value;
        if (_manualRoutine == null) StartManualExecute();
    }

    public void StartManualExecute()
    {
        if (ManualUpdateFrequency > 0f) _manualRoutine = StartCoroutine(ManualLoop());
    }

    /// <summary>
    /// Clearing the field matters as much as stopping the coroutine: SetUpdateFrequency starts a
    /// loop only while the field is null.
    /// </summary>
    public void StopManualExecute()
    {
        if (_manualRoutine == null) return;
        StopCoroutine(_manualRoutine);
        _manualRoutine = null;
    }

    protected override void Start() => Initialize();
    protected override void Update() => OnExecute();
    protected override void FixedUpdate() => OnPhysicsExecute();

    private WaitForSeconds? _periodWait;

    /// <summary>
    /// Steps first and waits afterwards, so the first manual step does not wait out a period. With
    /// a period of 0.5 the steps fall at about 0, 0.5 and 1 second.
    /// </summary>
    private IEnumerator ManualLoop()
    {
        while (true)
        {
            OnManualExecute();
            // One wait object per period length, not one per period.
            if (_periodWait == null || _periodWait.seconds != ManualUpdateFrequency) _periodWait = new WaitForSeconds(ManualUpdateFrequency);
            yield return _periodWait;
        }
    }
}
