using Velmora.Framework.Procedure;

namespace Velmora.Game;

/// <summary>
/// The version check. In package mode the shipped pack is the resource version, so the check
/// finishes at once without network work; a content server's version document is read only
/// in updatable mode (the resource component's update entry).
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    public bool m_InitResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_InitResourcesComplete = false;
        var resource = GameEntry.Resource;
        if (resource == null || resource.EffectiveMode != Velmora.Framework.Resource.ResourceMode.Updatable) { m_InitResourcesComplete = true; return; }
        resource.InitResources(() => m_InitResourcesComplete = true);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete) ChangeState<ProcedureUpdateResource>(procedureOwner);
    }
}

/// <summary>The resource update; nothing to download in package mode.</summary>
public sealed class ProcedureUpdateResource : ProcedureBase
{
    public bool m_UpdateResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_UpdateResourcesComplete = true;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_UpdateResourcesComplete && !NetworkWindow.IsShowing) ChangeState<ProcedurePreloadPart1_Login>(procedureOwner);
    }
}
