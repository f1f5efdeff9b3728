/*
 * First start-up step: it initialises the build info, picks the resource variant for the current
 * language and passes to the splash on its first update. In editor resource mode the variant is
 * left unset.
 */
using Velmora.Framework.Localization;
using Velmora.Framework.Procedure;

namespace Velmora.Game.startup.Procedures;

public sealed class ProcedureLaunch : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.BuiltinData?.InitBuildInfo();
        if (EditorMode) return;
        var language = GameEntry.Localization?.Language ?? Language.Unspecified;
        GameEntry.Resource?.SetCurrentVariant(VariantFor(language));
    }

    /// <summary>
    /// Languages without a variant of their own fall back to "zh-cn"; Unspecified, used when there
    /// is no localization component, does too.
    /// </summary>
    public static string VariantFor(Language language) => language switch
    {
        Language.English => "en-us",
        Language.ChineseSimplified => "zh-cn",
        Language.ChineseTraditional => "zh-tw",
        Language.Korean => "ko-kr",
        _ => "zh-cn",
    };

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(procedureOwner);
    }
}
