/*
 * The running-game state and the short loading state it can switch to. ProcedureMain watches
 * ResLoading.reLoading and changes to ProcedureLoading when it is set; that one fills the progress
 * bar over Duration and returns to ProcedureMain, whose OnEnter clears the flag.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Framework.Procedure;

namespace Velmora.Game.startup.Procedures;

public sealed class ProcedureMain : ProcedureBase
{
    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        if (ResLoading.instance != null)
        {
            ResLoading.instance.isEnd = true;
            // Without this reset the next update would see the flag still set and go straight back
            // to ProcedureLoading.
            ResLoading.instance.reLoading = false;
        }
        Log.Debug(new string('-', 45) + Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (ResLoading.instance != null && ResLoading.instance.reLoading) ChangeState<ProcedureLoading>(procedureOwner);
    }

    public void OnUIPrepared() =>
        Log.Debug("=======================" + Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture) + "WindowManager OK");
}

public sealed class ProcedureLoading : ProcedureBase
{
    public const float Duration = 0.3f;

    public float loadingTime;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        loadingTime = 0f;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // Tested before time is added, so the full bar is reported once before the change. With
        // updates of 0.15 s the bar gets 50%, then 100%, and the third update switches to
        // ProcedureMain.
        if (loadingTime >= Duration) { ChangeState<ProcedureMain>(procedureOwner); return; }
        loadingTime += Time.deltaTime;
        // Capped because the last step can overshoot: 0.4 s of 0.3 s would otherwise report 133%.
        var p = MathF.Min(1f, loadingTime / Duration);
        ResLoading.instance?.fSetLoadPro(p, string.Format(CultureInfo.InvariantCulture, StartupTexts.Get("Startup.Entering"), (int)(p * 100f)));
    }
}
