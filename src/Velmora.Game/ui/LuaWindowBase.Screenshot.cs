/*
 * Cuts the part of the screen behind a UI rectangle out of the finished frame and stores it as a
 * picture. CaptureScreen and SaveImg both start the Screenshot coroutine, which turns the
 * rectangle into a pixel crop, reads and encodes those pixels and writes the result. The save flag
 * picks the destination: one fixed file in the app's data folder, or a time-stamped file in
 * PicturesFolder. The callback receives the path only after a successful write; every handled
 * failure ends the coroutine without calling it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

public partial class LuaWindowBase
{
    /// <summary>
    /// Where saved screenshots go. Phones use their DCIM folders; this desktop build uses the
    /// user's pictures folder (overridable, tests point it at a temporary folder).
    /// </summary>
    [ScriptHidden]
    public static Func<string> PicturesFolder = DefaultPicturesFolder;

    /// <summary>
    /// GetFolderPath returns an empty string when the system has no pictures folder, so the path is
    /// then built from the user's profile. The folder is only named here; Screenshot creates it
    /// when it first saves.
    /// </summary>
    private static string DefaultPicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "Velmora");
    }

    /// <summary>The crop in screen pixels (origin bottom left), centred horizontally, and its texture size.</summary>
    public readonly record struct ScreenCrop(float x, float y, float width, float height)
    {
        /// <summary>
        /// One more than the whole pixels of the crop: a width of 800.6 gives 801, while ReadCrop
        /// asks the screen for 800.
        /// </summary>
        public int TextureWidth => (int)width + 1;
        public int TextureHeight => (int)height + 1;
    }

    /// <param name="y0">the area's vertical position in the root canvas's local space (relative to its centre)</param>
    public static ScreenCrop ComputeCrop(float screenW, float screenH, float scale, float w, float h, float y0)
    {
        // The terms of y reduce to screenH / 2 + y0 * scale - h * scale / 2, so y0 is taken as the
        // area's vertical centre. On a 1920 x 1080 screen with scale 1, w 800, h 600 and y0 100,
        // this gives x 560, width 800, height 600 and y 340. Nothing is clamped, so an area
        // reaching past the screen gives a crop that does too.
        var x = (screenW - w * scale) * 0.5f;
        var width = screenW - 2f * x;
        var height = h * scale;
        var y = screenH - (screenH * 0.5f - y0 * scale - h * scale * 0.5f + h * scale);
        return new ScreenCrop(x, y, width, height);
    }

    /// <summary>"velmora" + year, month, day, hour, minute, second, no leading zeros.</summary>
    public static string ScreenshotFileName(DateTime local) =>
        string.Format(CultureInfo.InvariantCulture, "velmora{0}{1}{2}{3}{4}{5}.jpg", local.Year, local.Month, local.Day, local.Hour, local.Minute, local.Second);

    /// <summary>
    /// Writes to the same file name each time, so a new capture replaces the one before.
    /// </summary>
    public void CaptureScreen(RectTransform? rectT, Vector2 offset, Action<string>? action) => StartCoroutine(Screenshot(rectT, false, action));

    public void SaveImg(RectTransform? rectT, Vector2 offset, Action<string>? action) => StartCoroutine(Screenshot(rectT, true, action));

    private IEnumerator Screenshot(RectTransform? rectT, bool save, Action<string>? action)
    {
        // The pixels can be read only once the frame has been drawn, hence the wait before
        // anything else. A null rectangle is noticed after it and ends the coroutine silently.
        yield return new WaitForEndOfFrame();
        if (rectT == null) yield break;
        var scale = GameUtility.GetScaleFactor();
        var y0 = GameUtility.TransformToCanvasLocalPosition(rectT).Y;
        var crop = ComputeCrop(Screen.width, Screen.height, scale, rectT.rect.width, rectT.rect.height, y0);
        var png = ReadCrop(crop);
        if (png == null) yield break;
        string path;
        if (!save)
        {
            path = Path.Combine(Application.persistentDataPath, "Screenshot.jpg");
            Log.Debug("截图分享:" + path);
            if (!TryWrite(path, png)) yield break;
            action?.Invoke(path);
            yield break;
        }
        var folder = PicturesFolder();
        try
        {
            // Creating the folder can fail on a full or protected disk; that is logged and ends
            // the save before any file is written.
            if (!Directory.Exists(folder))
            {
                Log.Debug("没有Camera和Screenshots文件夹，尝试创建");
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot folder cannot be created: " + e.Message);
            yield break;
        }
        path = folder + "/" + ScreenshotFileName(WallClock.now);
        if (!TryWrite(path, png)) yield break;
        // Real time rather than game time, so the callback still comes when the game is paused
        // through its time scale.
        yield return new WaitForSecondsRealtime(0.1f);
        Log.Debug("截图保存：" + path);
        ScanFile(new[] { path });
        action?.Invoke(path);
    }

    private static byte[]? ReadCrop(ScreenCrop crop)
    {
        // The casts drop fractions, so an area under one pixel wide or high becomes 0 and is
        // refused here, before a texture is made.
        var iw = (int)crop.width;
        var ih = (int)crop.height;
        if (iw <= 0 || ih <= 0) { Log.Error("screenshot area is empty"); return null; }
        var screen = Capture.ReadScreen((int)crop.x, (int)crop.y, iw, ih);
        if (screen == null) return null;
        var tex = new Texture2D(crop.TextureWidth, crop.TextureHeight);
        var src = screen.RawPixels;
        var dst = tex.RawPixels;
        // Four bytes per pixel. Capture and texture can differ in width, so each row starts at its
        // own stride and only the shorter length is copied; one block copy of everything would
        // shift each row against the last.
        var rowBytes = Math.Min(screen.width, tex.width) * 4;
        for (var row = 0; row < Math.Min(screen.height, tex.height); row++)
            Buffer.BlockCopy(src, row * screen.width * 4, dst, row * tex.width * 4, rowBytes);
        // Every fourth byte is alpha. Setting it to 255 makes the picture opaque whatever alpha
        // the screen held, including the pixels the row copy did not reach.
        for (var i = 3; i < dst.Length; i += 4) dst[i] = 255;
        tex.Apply();
        return tex.EncodeToPNG();
    }

    /// <summary>
    /// Replaces an existing file. Only I/O and access errors become false; other exceptions go on
    /// to the coroutine.
    /// </summary>
    private static bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot not written to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Phones ask the media scanner to list the new picture; a desktop's file browser needs nothing.</summary>
    private static void ScanFile(string[] paths) => Log.Debug("ScanFile (no media scanner on this platform): " + string.Join(", ", paths));
}
