using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    public const float RemoteImageTimeout = 30f;

    /// <summary>The player's downloaded head picture.</summary>
    public static Sprite? spPlayerHead;

    /// <summary>Downloads the picture into <paramref name="icon"/> (no caching); with <paramref name="bGetPlayerHead"/> it also becomes the player's head.</summary>
    public static void GetRemoteImg(string url, Image? icon, bool bGetPlayerHead) =>
        RemoteImages.Download(url ?? "", RemoteImageTimeout, (bytes, error) =>
        {
            if (bytes == null) { Log.Error(error ?? "download failed: " + url); return; }
            if (!icon) return;
            var tex = RemoteImages.Decode(bytes, url ?? "");
            if (tex == null) return;
            var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
            icon!.sprite = sprite;
            icon.enabled = true;
            if (bGetPlayerHead) spPlayerHead = sprite;
        });

    /// <summary>A head from the icon cache ("head" + icon), or from <paramref name="iconUrl"/> when icon is "remote".</summary>
    public static void SetPlayerHead(Image? img, string icon, string iconUrl, bool bNativeSize)
    {
        if (icon == "remote")
        {
            GetRemoteImg(iconUrl, img, false);
            return;
        }
        var name = "head" + icon;
        var icons = PreLoadIcon.Instance;
        if (icons == null || !icons.dicModelIcons.ContainsKey(name))
        {
            Log.Error("not find iconName=" + name);
            return;
        }
        if (!img) return;
        img!.sprite = icons.GetModelIconSp(name);
        if (bNativeSize) img.SetNativeSize();
    }

    /// <summary><paramref name="current"/>'s position through the canvas's camera to the screen, then to a local point of the canvas.</summary>
    internal static Vector2 CanvasLocal(Canvas canvas, Transform current)
    {
        if (canvas.transform is not RectTransform canvasRect) return Vector2.Zero;
        var cam = canvas.worldCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, current.position);
        return ScreenPosToUIPos(canvasRect, screen, cam);
    }
}
