using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game;

/// <summary>The native types the scripts reach as CS.&lt;ShortName&gt;: one list, grown as script-facing types arrive.</summary>
public static class ScriptTypes
{
    public static readonly List<Type> Types = new()
    {
        typeof(GameEntry), typeof(TimerManager), typeof(GameUtility), typeof(ResourceManager), typeof(AssetUtility),
        typeof(DataManager), typeof(TableMgr), typeof(TableID), typeof(GlobalData), typeof(ResLoading), typeof(NetworkWindow),
        typeof(UILoading), typeof(LoadingTips), typeof(AppConst),
        typeof(LuaHostMgr), typeof(LuaWebMgr), typeof(LuaMgr), typeof(DebugMgr), typeof(PreLoadManager), typeof(XXTEA),
        typeof(Canvas), typeof(CanvasGroup), typeof(RectTransform), typeof(Graphic), typeof(Image), typeof(RawImage),
        typeof(Text), typeof(Button), typeof(Toggle), typeof(Slider), typeof(InputField), typeof(ScrollRect),
        typeof(Sprite), typeof(Texture2D), typeof(TextAsset), typeof(PlayerPrefs), typeof(Screen), typeof(Input),
        typeof(Velmora.Engine.Random), typeof(Camera),
    };

    public static void Register(TypeBinder binder)
    {
        foreach (var type in Types) binder.Register(type);
    }
}
