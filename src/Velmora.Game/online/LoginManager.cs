using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// The login member of the first preload: has the two windows of the login flow loaded before
/// the scripts take over, and composes the device identifier the scripts log in with.
/// </summary>
[ScriptVisible]
public sealed class LoginManager : SingletonCS<LoginManager>, PreloadInterFace
{
    public bool isReady;
    public bool isInited;
    public bool isResReady;
    public bool isNetReady;

    public bool IsFinish { get; set; }

    public bool IsReady => isReady;

    public void StartLoad()
    {
        Init();
        LoadWindow();
    }

    public override void Init() { }

    public void LoadWindow()
    {
        var wm = WindowManager.Instance;
        if (wm == null)
        {
            // Nothing could ever load them: say so and let the start-up chain move on.
            Log.Error("LoginManager: no window manager to load the login windows");
            isResReady = true;
            Ready();
            return;
        }
        wm.PreLoadWindow(() =>
        {
            isResReady = true;
            Ready();
        }, "PromptWindow", "UILoadingWindow");
    }

    public void Ready() => isReady = isResReady;

    /// <summary>This desktop build has no IMEI or Android id and no graphics device id; the parts keep their order.</summary>
    public string GetDeviceId() =>
        DeviceIds.Imei() + GameUtility.getPhoneOAID() + DeviceIds.AndroidId() + GameUtility.getIosIdfa()
        + SystemInfo.deviceModel + DeviceIds.GraphicsDeviceId().ToString(CultureInfo.InvariantCulture);

    /// <summary>Platform identifiers that phones provide; empty (or 0) on the desktop.</summary>
    public static class DeviceIds
    {
        public static Func<string> Imei = () => "";
        public static Func<string> AndroidId = () => "";
        public static Func<int> GraphicsDeviceId = () => 0;
    }
}
