/*
 * Tests the procedure state machine through procedures that write down each callback they get. The
 * component creates the procedures from type names, so a test holds no instance beforehand and
 * reads the static Calls list instead. A typical test adds the component, steps the host a few
 * frames and compares the list with the expected order. The static OnUpdated hook lets a test act
 * from inside an update.
 */
using Velmora.Engine;
using Velmora.Framework.Procedure;

namespace Velmora.Framework.Tests.Procedure;

public abstract class RecordingProcedure : ProcedureBase
{
    public static readonly List<string> Calls = new();
    public static Action<ProcedureOwner, RecordingProcedure>? OnUpdated;

    private string Label => GetType().Name;
    protected override void OnInit(ProcedureOwner owner) => Calls.Add($"{Label}.Init");
    protected override void OnEnter(ProcedureOwner owner) => Calls.Add($"{Label}.Enter");
    protected override void OnUpdate(ProcedureOwner owner, float elapse, float realElapse)
    {
        Calls.Add($"{Label}.Update({elapse:0.00},{realElapse:0.00})");
        // Runs after the update has been recorded, so whatever the hook causes stands behind that
        // entry in Calls.
        OnUpdated?.Invoke(owner, this);
    }
    protected override void OnLeave(ProcedureOwner owner, bool isShutdown) => Calls.Add($"{Label}.Leave({isShutdown})");
    protected override void OnDestroy(ProcedureOwner owner) => Calls.Add($"{Label}.Destroy");

    /// <summary>
    /// Gives the hook, which stands outside the class, a way to start a change of state from within
    /// a procedure.
    /// </summary>
    public void GoTo<T>(ProcedureOwner owner) where T : ProcedureBase => ChangeState<T>(owner);
}

public sealed class ProcedureFirst : RecordingProcedure { }
public sealed class ProcedureSecond : RecordingProcedure { }

public class ProcedureComponentTests : IDisposable
{
    private readonly FrameworkWorld _world = new();

    public ProcedureComponentTests()
    {
        // xUnit creates the class anew for each test, but these statics survive, so leftovers of
        // an earlier test are dropped first.
        RecordingProcedure.Calls.Clear();
        RecordingProcedure.OnUpdated = null;
    }

    public void Dispose()
    {
        RecordingProcedure.OnUpdated = null;
        _world.Dispose();
    }

    private ProcedureComponent AddProcedures(string[] names, string entrance)
    {
        var go = new GameObject("Procedures");
        // The object stays inactive until both settings are in place, so the component does not
        // start up with empty names.
        go.SetActive(false);
        var p = go.AddComponent<ProcedureComponent>();
        p.availableProcedureTypeNames = names;
        p.entranceProcedureTypeName = entrance;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void Entrance_enters_at_the_end_of_the_first_frame_and_updates_get_scaled_and_real_time()
    {
        // One name is given with its namespace and one without; both forms must find their type.
        var p = AddProcedures(new[] { typeof(ProcedureFirst).FullName!, nameof(ProcedureSecond) }, nameof(ProcedureFirst));
        Assert.Null(p.CurrentProcedure);
        // At half speed a frame of 0.1 seconds gives 0.05 scaled and 0.10 real seconds, which
        // tells the two update arguments apart.
        Time.timeScale = 0.5f;

        _world.Host.Step(1, 0.1f);
        // Both procedures are initialised in the order listed before the entrance is entered, and
        // this first frame brings no update.
        Assert.Equal(new[] { "ProcedureFirst.Init", "ProcedureSecond.Init", "ProcedureFirst.Enter" }, RecordingProcedure.Calls);
        _world.Host.Step(1, 0.1f);
        Assert.Equal("ProcedureFirst.Update(0.05,0.10)", RecordingProcedure.Calls[^1]);
        Assert.IsType<ProcedureFirst>(p.CurrentProcedure);
        Assert.True(p.HasProcedure<ProcedureSecond>());
        Assert.Same(p.GetProcedure(typeof(ProcedureSecond)), p.GetProcedure<ProcedureSecond>());
        _world.Host.Step(1, 0.1f);
        // Frames two and three each added 0.05 scaled seconds, so the time is 0.1; real time would
        // have given 0.2.
        Assert.Equal(0.1f, p.CurrentProcedureTime, 4);
    }

    [Fact]
    public void ChangeState_leaves_and_enters_inside_the_call()
    {
        var p = AddProcedures(new[] { nameof(ProcedureFirst), nameof(ProcedureSecond) }, nameof(ProcedureFirst));
        // Three frames bring ProcedureFirst past its entry and into regular updates before the
        // hook is set.
        _world.Host.Step(3);
        RecordingProcedure.OnUpdated = (owner, current) =>
        {
            if (current is not ProcedureFirst) return;
            current.GoTo<ProcedureSecond>(owner);
            RecordingProcedure.Calls.Add("after ChangeState: " + owner.CurrentProcedure!.GetType().Name);
        };
        RecordingProcedure.Calls.Clear();

        // The first frame updates ProcedureFirst and changes state; the second updates
        // ProcedureSecond. The "after ChangeState" entry follows the Enter entry, which proves
        // that the change is finished when the call returns and not put off to the next frame.
        _world.Host.Step(2);

        Assert.Equal(new[]
        {
            "ProcedureFirst.Update(0.02,0.02)", "ProcedureFirst.Leave(False)", "ProcedureSecond.Enter",
            "after ChangeState: ProcedureSecond", "ProcedureSecond.Update(0.02,0.02)",
        }, RecordingProcedure.Calls);
        // The time restarts on a change of state, so just the one update of ProcedureSecond
        // counts: 1/60 second, shown as 0.02 in the entries above.
        Assert.Equal(1f / 60f, p.CurrentProcedureTime, 4);

        RecordingProcedure.Calls.Clear();
        p.ChangeState<ProcedureFirst>();
        Assert.Equal(new[] { "ProcedureSecond.Leave(False)", "ProcedureFirst.Enter" }, RecordingProcedure.Calls);
    }

    [Fact]
    public void Destroying_the_component_shuts_the_machine_down()
    {
        var p = AddProcedures(new[] { nameof(ProcedureFirst), nameof(ProcedureSecond) }, nameof(ProcedureFirst));
        _world.Host.Step();
        RecordingProcedure.Calls.Clear();

        // Only the current procedure is left, with isShutdown true; then both are destroyed, in
        // the order they were listed.
        EngineObject.DestroyImmediate(p.gameObject);

        Assert.Equal(new[] { "ProcedureFirst.Leave(True)", "ProcedureFirst.Destroy", "ProcedureSecond.Destroy" }, RecordingProcedure.Calls);
    }

    [Fact]
    public void The_procedure_set_and_entrance_come_from_the_scene()
    {
        // With two dollar signs single braces are plain JSON and double braces insert a value.
        var json = $$"""
            {"objects": [{"name": "GameFramework", "children": [{"name": "Procedure", "components": [{
                "type": "ProcedureComponent",
                "availableProcedureTypeNames": ["{{typeof(ProcedureFirst).FullName}}", "ProcedureSecond"],
                "entranceProcedureTypeName": "ProcedureSecond"}]}]}]}
            """;
        SceneManager.LoadScene(new SceneDocument(json, "Assets/Scenes/Launcher.scene"));
        _world.Host.Step();

        // The scene made the component, so the registry is the way to reach it.
        var p = FrameworkRegistry.Get<ProcedureComponent>()!;
        Assert.IsType<ProcedureSecond>(p.CurrentProcedure);
        Assert.True(p.HasProcedure<ProcedureFirst>());
    }

    [Theory]
    [InlineData(new[] { "NoSuchProcedure", nameof(ProcedureFirst) }, nameof(ProcedureFirst), "Can not find procedure type 'NoSuchProcedure'.")]
    [InlineData(new[] { nameof(ProcedureFirst) }, nameof(ProcedureSecond), "Entrance procedure 'ProcedureSecond' is not among the available procedures.")]
    [InlineData(new[] { nameof(ProcedureFirst) }, "", "Entrance procedure is invalid.")]
    public void Bad_settings_are_logged_and_the_rest_runs(string[] names, string entrance, string error)
    {
        // Capturing starts before the component is activated, so errors logged at activation or in
        // the first frame are both caught.
        using var log = new LogCapture();
        var p = AddProcedures(names, entrance);
        _world.Host.Step();

        Assert.Contains(error, log.At(LogLevel.Error));
        Assert.True(p.HasProcedure<ProcedureFirst>());
        // Compares both ways: the first row must end up in ProcedureFirst despite the unknown
        // name, and the other two must not enter it.
        Assert.Equal(entrance == nameof(ProcedureFirst), p.CurrentProcedure is ProcedureFirst);

        // None of the rows makes ProcedureSecond available, so the change must end in a logged
        // error and not in an exception.
        p.ChangeState(typeof(ProcedureSecond));
        if (!names.Contains(nameof(ProcedureSecond)))
            Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("Can not find procedure '", StringComparison.Ordinal));
    }
}
