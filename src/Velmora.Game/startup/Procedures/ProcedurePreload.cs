using Velmora.Framework.Procedure;

namespace Velmora.Game.startup.Procedures;

/// <summary>Shared walk of the preload procedures: start every entry in order, then wait until all are ready.</summary>
public abstract class PreloadProcedure : ProcedureBase
{
    public readonly List<PreloadInterFace> m_LoadedFlag = new();

    public override bool UseNativeDialog => true;

    /// <summary>The managers to start, in start order.</summary>
    protected abstract IEnumerable<PreloadInterFace> Managers();

    protected void PreloadResources()
    {
        m_LoadedFlag.AddRange(Managers());
        for (var i = 0; i < m_LoadedFlag.Count; i++) m_LoadedFlag[i].StartLoad();
    }

    protected bool AllReady()
    {
        foreach (var m in m_LoadedFlag)
            if (!m.IsReady) return false;
        return true;
    }

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_LoadedFlag.Clear();
        PreloadResources();
    }
}

public sealed class ProcedurePreloadPart1_Login : PreloadProcedure
{
    /// <summary>Managers joining the first preload, in start order (the hot-patch loader, the Lua host, the login manager).</summary>
    public static readonly List<Func<PreloadInterFace>> Entries = new();

    protected override IEnumerable<PreloadInterFace> Managers() => Entries.Select(e => e());

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (AllReady()) ChangeState<ProcedureLogin>(procedureOwner);
    }
}

public sealed class ProcedurePreload : PreloadProcedure
{
    /// <summary>Managers joining the second preload after the table manager (the window manager, the template preloader).</summary>
    public static readonly List<Func<PreloadInterFace>> Entries = new();

    /// <summary>Opened on entry, before the managers start ("PromptWindow" once the window manager exists).</summary>
    public static Action? OpenPromptWindow;

    protected override IEnumerable<PreloadInterFace> Managers()
    {
        yield return TableMgr.Instance;
        foreach (var e in Entries) yield return e();
    }

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        OpenPromptWindow?.Invoke();
        base.OnEnter(procedureOwner);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (AllReady()) ChangeState<ProcedureMain>(procedureOwner);
    }
}
