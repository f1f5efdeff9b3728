using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game.online;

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

    /// <summary>A desktop has no IMEI or Android id (empty); the parts keep their order.</summary>
    public string GetDeviceId() =>
        DeviceIds.Imei() + GameUtility.getPhoneOAID() + DeviceIds.AndroidId() + GameUtility.getIosIdfa()
        + SystemInfo.deviceModel + DeviceIds.GraphicsDeviceId().ToString(CultureInfo.InvariantCulture);

    /// <summary>Platform identifiers that phones provide; empty on the desktop, whose graphics device id is its GPU's PCI device id (0 when unknown).</summary>
    public static class DeviceIds
    {
        public static Func<string> Imei = () => "";
        public static Func<string> AndroidId = () => "";
        public static Func<int> GraphicsDeviceId = PciDeviceId;

        private static int PciDeviceId()
        {
            try
            {
                var path = "/sys/class/drm/card0/device/device";
                if (!File.Exists(path)) return 0;
                var text = File.ReadAllText(path).Trim();
                if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) text = text[2..];
                return int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id) ? id : 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        }
    }
}

/// <summary>Account login request; the field names are the JSON keys.</summary>
[ScriptVisible]
public sealed class ReqLoginJson
{
    public string? kid;
    public string? pwd;
}

/// <summary>Account registration request.</summary>
[ScriptVisible]
public sealed class ReqRegistJson
{
    public string? kid;
    public string? nn;
    public string? pwd;
}

/// <summary>Login reply.</summary>
[ScriptVisible]
public sealed class ResLoginJson
{
    public long loginTime;
    public long? registerDate;
    public string? nickName;
    public int result;
    public string? sessionId;
    public string? userId;
    public string? userName;
}

/// <summary>Registration reply.</summary>
[ScriptVisible]
public sealed class ResRegistJson
{
    public string? nickName;
    public int result;
    public string? userId;
    public string? userName;
}
