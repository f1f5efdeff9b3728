/*
 * Keeps one instance of each procedure and passes control between them through their hooks. The
 * constructor runs the init hooks, ChangeState makes one procedure current, Update ticks it, and
 * Shutdown ends the machine for good. Before the first successful ChangeState nothing is current
 * and Update does nothing. An exception from a hook is logged and the step carries on.
 */
using Velmora.Engine;

namespace Velmora.Framework.Procedure;

/// <summary>The procedure state machine: a fixed set of procedures, one of them current.</summary>
public sealed class ProcedureOwner
{
    private readonly List<ProcedureBase> _procedures;

    internal ProcedureOwner(IEnumerable<ProcedureBase> procedures)
    {
        _procedures = procedures.ToList();
        // The list is already filled here, so an init hook can look up the other procedures.
        foreach (var p in _procedures)
        {
            try { p.Init(this); }
            catch (Exception e) { Log.Exception(e, $"{p.GetType().Name}.OnInit"); }
        }
    }

    public ProcedureBase? CurrentProcedure { get; private set; }

    /// <summary>Seconds of game time since the current procedure entered.</summary>
    public float CurrentProcedureTime { get; private set; }

    public bool IsShutDown { get; private set; }

    public IReadOnlyList<ProcedureBase> Procedures => _procedures;

    public bool HasProcedure<T>() where T : ProcedureBase => GetProcedure(typeof(T)) != null;
    public bool HasProcedure(Type type) => GetProcedure(type) != null;
    public T? GetProcedure<T>() where T : ProcedureBase => GetProcedure(typeof(T)) as T;
    /// <summary>
    /// Matches the exact type, so asking for a base class finds nothing.
    /// </summary>
    public ProcedureBase? GetProcedure(Type type) => _procedures.FirstOrDefault(p => p.GetType() == type);

    public void ChangeState<T>() where T : ProcedureBase => ChangeState(typeof(T));

    /// <summary>Takes effect inside the call: the current procedure leaves, then the new one enters.</summary>
    public void ChangeState(Type procedureType)
    {
        if (IsShutDown) { Log.Error($"Procedure machine is shut down; cannot change to '{procedureType.Name}'."); return; }
        // Looked up before anything leaves, so an unknown type keeps the current procedure
        // running. Naming the current type leaves and re-enters it.
        var next = GetProcedure(procedureType);
        if (next == null) { Log.Error($"Can not find procedure '{procedureType.FullName}'."); return; }
        var current = CurrentProcedure;
        if (current != null)
        {
            try { current.Leave(this, false); }
            catch (Exception e) { Log.Exception(e, $"{current.GetType().Name}.OnLeave"); }
        }
        // Set before entering, so an enter hook that changes again leaves this procedure properly.
        CurrentProcedure = next;
        CurrentProcedureTime = 0f;
        try { next.Enter(this); }
        catch (Exception e) { Log.Exception(e, $"{next.GetType().Name}.OnEnter"); }
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        var current = CurrentProcedure;
        if (current == null || IsShutDown) return;
        // Added before the tick: with 0.02 s frames the first tick reads 0.02. If the tick changes
        // procedure, the new one starts at 0 and is first ticked by the next Update.
        CurrentProcedureTime += elapseSeconds;
        try { current.Tick(this, elapseSeconds, realElapseSeconds); }
        catch (Exception e) { Log.Exception(e, $"{current.GetType().Name}.OnUpdate"); }
    }

    internal void Shutdown()
    {
        if (IsShutDown) return;
        // Set before the hooks run, so a ChangeState from a leave or destroy hook is refused.
        IsShutDown = true;
        var current = CurrentProcedure;
        if (current != null)
        {
            try { current.Leave(this, true); }
            catch (Exception e) { Log.Exception(e, $"{current.GetType().Name}.OnLeave"); }
        }
        // Cleared only after the leave hook, which still sees itself as current; destroy hooks see
        // null.
        CurrentProcedure = null;
        foreach (var p in _procedures)
        {
            try { p.Destroy(this); }
            catch (Exception e) { Log.Exception(e, $"{p.GetType().Name}.OnDestroy"); }
        }
    }
}
