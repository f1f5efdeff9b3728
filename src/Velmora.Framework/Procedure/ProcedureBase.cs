namespace Velmora.Framework.Procedure;

/// <summary>
/// One state of the procedure machine. Procedures are made once when the machine starts and
/// reused on every entry, so each enter hook resets what the procedure needs fresh.
/// </summary>
public abstract class ProcedureBase
{
    /// <summary>Once, when the machine is built, before any procedure enters.</summary>
    protected virtual void OnInit(ProcedureOwner procedureOwner) { }

    protected virtual void OnEnter(ProcedureOwner procedureOwner) { }

    /// <summary>Every frame while current; game-time and real seconds of the frame.</summary>
    protected virtual void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds) { }

    /// <summary>When another procedure takes over, or with <paramref name="isShutdown"/> when the machine ends.</summary>
    protected virtual void OnLeave(ProcedureOwner procedureOwner, bool isShutdown) { }

    /// <summary>When the machine ends, after the current procedure has left.</summary>
    protected virtual void OnDestroy(ProcedureOwner procedureOwner) { }

    internal void Init(ProcedureOwner owner) => OnInit(owner);
    internal void Enter(ProcedureOwner owner) => OnEnter(owner);
    internal void Tick(ProcedureOwner owner, float elapseSeconds, float realElapseSeconds) => OnUpdate(owner, elapseSeconds, realElapseSeconds);
    internal void Leave(ProcedureOwner owner, bool isShutdown) => OnLeave(owner, isShutdown);
    internal void Destroy(ProcedureOwner owner) => OnDestroy(owner);

    protected void ChangeState<T>(ProcedureOwner procedureOwner) where T : ProcedureBase => procedureOwner.ChangeState(typeof(T));

    protected void ChangeState(ProcedureOwner procedureOwner, Type procedureType) => procedureOwner.ChangeState(procedureType);
}
