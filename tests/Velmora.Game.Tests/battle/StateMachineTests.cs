/*
 * Pins down the order in which state machines call their states, for the plain, nested and
 * component kinds. The small states append their calls to the shared Trace list, and the tests
 * compare that list with the expected sequence. A machine registers its states in AddStates, which
 * runs as part of initialization, so tests either call Initialize or let the engine's frames do it
 * for a component. Tests often clear Trace after setup so that the initial Enter is not counted.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class StateMachineTests
{
    /// <summary>
    /// Static because the machines create the states themselves and a test has no chance to hand
    /// them a list. xUnit runs the tests of one class one after another, so they do not mix their
    /// entries.
    /// </summary>
    internal static readonly List<string> Trace = new();

    /// <summary>
    /// Uses the runtime type's name, so each sealed subclass is recognisable in the trace without
    /// code of its own.
    /// </summary>
    internal abstract class Traced : BState
    {
        public override void Enter() => Trace.Add(GetType().Name + ".Enter");
        public override void Exit() => Trace.Add(GetType().Name + ".Exit");
        public override void Execute() => Trace.Add(GetType().Name + ".Execute");
        public override void ManualExecute() => Trace.Add(GetType().Name + ".Manual");
        public override void PhysicsExecute() => Trace.Add(GetType().Name + ".Physics");
    }

    internal sealed class IdleState : Traced { }
    internal sealed class RunState : Traced { }
    /// <summary>
    /// No machine registers this state; it is used to provoke failed lookups.
    /// </summary>
    internal sealed class MissingState : Traced { }

    internal sealed class TwoStateMachine : BFSM
    {
        public override void AddStates()
        {
            AddState<IdleState>();
            AddState<RunState>();
            SetInitialState<IdleState>();
        }
    }

    internal sealed class NoInitialMachine : BFSM
    {
        public override void AddStates() => AddState<IdleState>();
    }

    internal sealed class TwoStateComponent : MonoFSM
    {
        public float frequency;

        /// <summary>
        /// Reads the frequency field at initialization, so a test must set the field after
        /// AddComponent and before the first frame.
        /// </summary>
        public override void AddStates()
        {
            ManualUpdateFrequency = frequency;
            AddState<IdleState>();
            AddState<RunState>();
            SetInitialState<IdleState>();
        }
    }

    /// <summary>
    /// A state that is itself a machine. It is not Traced, so only its inner RunState shows up in
    /// the trace.
    /// </summary>
    internal sealed class Nested : BHState
    {
        public override void AddStates()
        {
            AddState<RunState>();
            SetInitialState<RunState>();
        }
    }

    internal sealed class OuterMachine : BFSM
    {
        public override void AddStates()
        {
            AddState<IdleState>();
            AddState<Nested>();
            SetInitialState<IdleState>();
        }
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty trace.
    /// </summary>
    public StateMachineTests() => Trace.Clear();

    [Fact]
    public void Initialize_registers_names_machines_and_enters_the_initial_state()
    {
        var m = new TwoStateMachine();
        // Registers IdleState before Initialize, whose AddStates then registers it again; the
        // count of 2 shows that the repeat added nothing.
        m.AddState<IdleState>();
        var first = m.GetState<IdleState>();
        m.Initialize();

        Assert.Equal("TwoStateMachine", m.MachineName);
        Assert.Same(first, m.GetState<IdleState>()); // a second AddState keeps the first object
        Assert.Equal(2, m.States.Count);
        Assert.Equal("IdleState", m.CurrentState!.StateName);
        Assert.Equal("RunState", m.GetState<RunState>().StateName);
        Assert.All(m.States.Values, s => Assert.Same(m, s.Machine));
        Assert.Equal(new[] { "IdleState.Enter" }, Trace);
    }

    [Fact]
    public void Changes_run_exit_then_enter_also_for_the_current_class_and_back_to_previous()
    {
        var m = new TwoStateMachine();
        m.Initialize();
        Trace.Clear();

        m.ChangeState<RunState>();
        Assert.True(m.IsCurrentState<RunState>());
        Assert.True(m.IsPreviousState<IdleState>());
        Assert.Null(m.NextState);
        // Changing to the class already current is a full change: it runs Exit and Enter and makes
        // RunState its own previous state.
        m.ChangeState<RunState>();
        m.GoToPreviousState(); // previous is now RunState itself
        // SetCurrentState swaps the state without calling Exit or Enter, so it leaves no line in
        // the trace. The following return to RunState therefore starts with IdleState.Exit, and
        // IdleState becomes the previous state.
        m.SetCurrentState<IdleState>();
        m.GoToPreviousState();

        Assert.Equal(new[]
        {
            "IdleState.Exit", "RunState.Enter",
            "RunState.Exit", "RunState.Enter",
            "RunState.Exit", "RunState.Enter",
            "IdleState.Exit", "RunState.Enter",
        }, Trace);
        Assert.IsType<RunState>(m.CurrentState);
        Assert.IsType<IdleState>(m.PreviousState);
    }

    [Fact]
    public void Failures_carry_their_messages_and_leave_the_machine_unchanged()
    {
        var m = new TwoStateMachine();
        m.Initialize();
        var before = (m.CurrentState, m.PreviousState);
        Trace.Clear();

        // The target is looked up before the current state is left, so a failed change runs no
        // Exit and keeps both the current and the previous state.
        var change = Assert.Throws<StateMachineException>(() => m.ChangeState<MissingState>());
        Assert.StartsWith("\nTwoStateMachineMissingState could not be found in the state machine", change.Message);
        Assert.Equal((m.CurrentState, m.PreviousState), before);
        Assert.Empty(Trace);
        // ThrowsAny also accepts exceptions derived from KeyNotFoundException, where Throws would
        // demand the exact type.
        Assert.ThrowsAny<KeyNotFoundException>(() => m.GetState<MissingState>());
        Assert.ThrowsAny<KeyNotFoundException>(() => m.SetInitialState<MissingState>());

        var init = Assert.Throws<StateMachineException>(() => new NoInitialMachine().Initialize());
        Assert.Equal("\nNoInitialMachineInitial state not specified.\tSpecify the initial state inside the AddStates()!!!\n", init.Message);
    }

    [Fact]
    public void Lookups_return_typed_states_or_none()
    {
        var m = new TwoStateMachine();
        m.Initialize();
        // The typed lookup returns null when the current state is of another class. The previous
        // state is null too, as no change has happened since Initialize.
        Assert.NotNull(m.GetCurrentState<IdleState>());
        Assert.Null(m.GetCurrentState<RunState>());
        Assert.Null(m.GetPreviousState<IdleState>());
        Assert.Single(m.GetStates<RunState>());
        m.RemoveState<RunState>();
        Assert.False(m.ContainsState<RunState>());
        m.RemoveAllStates();
        Assert.Empty(m.States);
    }

    [Fact]
    public void Hierarchical_state_enters_its_nested_initial_state()
    {
        var m = new OuterMachine();
        m.Initialize();
        Trace.Clear();
        m.ChangeState<Nested>();
        var nested = m.GetState<Nested>();
        Assert.Equal("Nested", nested.StateName);
        // Executing the outer state is passed on to the inner current state, and leaving it exits
        // the inner state as well. That is why the trace shows RunState calls between the two
        // IdleState ones.
        nested.OnExecute();
        m.ChangeState<IdleState>();
        Assert.Equal(new[] { "IdleState.Exit", "RunState.Enter", "RunState.Execute", "RunState.Exit", "IdleState.Enter" }, Trace);
    }

    /// <summary>
    /// A frequency of 0 turns the periodic call off, while frames and physics steps go on. Twelve
    /// frames of 0.1 s make 1.2 s, hence 12 Execute calls and 1.2 / 0.02 = 60 physics calls.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 3)] // at 0, 0.5 and 1.0 s within 1.2 s
    public void Component_machine_is_driven_by_frames_physics_steps_and_its_period(float frequency, int manualRuns)
    {
        using var host = new HeadlessHost(deltaTime: 0.1f);
        var go = new GameObject("fsm");
        var fsm = go.AddComponent<TwoStateComponent>();
        fsm.frequency = frequency;
        host.Step(12);

        Assert.Equal("TwoStateComponent", fsm.MachineName);
        Assert.Equal(manualRuns, Trace.Count(t => t == "IdleState.Manual"));
        Assert.Equal(12, Trace.Count(t => t == "IdleState.Execute"));
        Assert.Equal(60, Trace.Count(t => t == "IdleState.Physics")); // 0.02 s steps
        Assert.Equal("IdleState.Enter", Trace[0]);

        Trace.Clear();
        // Stopping outlasts a state change: the new RunState gets no manual call until
        // SetUpdateFrequency starts the period again.
        fsm.StopManualExecute();
        fsm.ChangeState<RunState>();
        host.Step(10);
        Assert.DoesNotContain("RunState.Manual", Trace);
        Trace.Clear();
        fsm.SetUpdateFrequency(0.25f);
        host.Step(10); // at once, then each 0.25 s wait ends on the 0.1 s frame after it: 0.3, 0.6, 0.9
        Assert.Equal(4, Trace.Count(t => t == "RunState.Manual"));
    }
}
