using Velmora.Engine;
using Velmora.Framework.Procedure;
using Velmora.Scripting;

namespace Velmora.Game.startup.Procedures;

/// <summary>
/// Between the two preloads: once the player has accepted the privacy policy, the scripts are
/// asked for the system parameters, and the login they then run ends with the login manager's
/// <c>IsFinish</c>.
/// </summary>
public sealed class ProcedureLogin : ProcedureBase
{
    public const string PrivacyWindow = "PrivacyPolicyWindow";

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        WindowManager.OpenWindow("PromptWindow");
        if (PlayerPrefs.GetInt(PrivacyWindow, 0) == 1) RequestSystem();
        else WindowManager.OpenWindow(PrivacyWindow, (Action)RequestSystem);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (LoginManager.Instance.IsFinish) ChangeState<ProcedurePreload>(procedureOwner);
    }

    public void RequestSystem()
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        using var network = lua?.GetGlobalTable("Network");
        using var request = network?["ReqSystemParam"] as LuaFunction;
        if (request == null)
        {
            // Nothing would ever finish the login: say why the start-up waits.
            Log.Error("ProcedureLogin: the scripts have no Network.ReqSystemParam");
            return;
        }
        lua!.Call(request);
    }
}
