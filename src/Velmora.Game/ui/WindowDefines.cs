/*
 * Gives the UI names and numbers shared by code and scripts: window identifiers, layer types, show
 * modes and mask types, as enums and as string constants. WindowPath turns an identifier into text
 * by using the enum member's own name, so renaming a member also changes the path that callers
 * receive.
 */
using Velmora.Engine;

namespace Velmora.Game.ui;


[ScriptVisible]
public enum WindowID
{
    NotifyWindow = 0,
    FightMainWindow = 1,
    BagSystemWindow = 2,
    ActorInterfaceWindow = 3,
    MallInterfaceWindow = 4,
    CheckPointRewardWindow = 5,
    CheckPointFinishWindow = 6,
    CheckPointStartWindow = 7,
    CheckPointStopWindow = 8,
    RestartWindow = 9,
    GameMainWindow = 10,
    CheckPointWindow = 11,
    PropTipsWindow = 12,
    AdvanceWindow = 13,
    ChartsWindow = 14,
}


[ScriptVisible]
public static class WindowPath
{
    /// <summary>
    /// Built once, from the enum itself: 2 gives "BagSystemWindow". Two members with the same
    /// number would make ToDictionary throw on the repeated key.
    /// </summary>
    private static readonly Dictionary<WindowID, string> Paths = Enum.GetValues<WindowID>().ToDictionary(id => id, id => id.ToString());

    public static string? GetUIPath(WindowID id)
    {
        // A number cast to WindowID without a member, such as 99, is logged and gives null, so
        // callers must check the result.
        if (Paths.TryGetValue(id, out var name)) return name;
        Log.Error("没有找到窗口路径 " + id);
        return null;
    }
}

[ScriptVisible]
public enum WindowType { Fixed = 0, Normal = 1, Pop = 2 }

[ScriptVisible]
public enum WindowModal { DoNothing = 0, HideOther = 1 }

[ScriptVisible]
public static class WindowName
{
    public const string None = "None";
}

[ScriptVisible]
public static class UIDefine
{
    public const string UIPathRoot = "UIView/";

    [ScriptVisible(Name = "UIDefine.UIName")]
    public static class UIName
    {
        public const string None = "None";
    }

    [ScriptVisible(Name = "UIDefine.UIType")]
    public static class UIType
    {
        public const string Fixed = "Fixed";
        public const string Normal = "Normal";
        public const string Pop = "Pop";
    }

    [ScriptVisible(Name = "UIDefine.UIShowType")]
    public static class UIShowType
    {
        public const string DoNothing = "DoNothing";
        public const string HideOther = "HideOther";
    }

    [ScriptVisible(Name = "UIDefine.UIMaskType")]
    public static class UIMaskType
    {
        public const string Air = "Air";
        public const string Glass = "Glass";
        public const string Shadow = "Shadow";
    }
}
