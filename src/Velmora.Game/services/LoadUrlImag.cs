using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.services;

/// <summary>
/// Pictures by URL, each downloaded once per machine: kept as a sprite for the run and as a PNG
/// named by the URL's hash in the data folder for later runs (memory, then file, then network).
/// Also renders a camera into a picture of a UI rectangle.
/// </summary>
[ScriptVisible]
public sealed class LoadUrlImag : Behaviour
{
    public const string ScreenshotFileName = "CameraScreenshot.jpg";

    public delegate void CallBack(Sprite sprite);

    public sealed class LoadModel
    {
        public int urlHash;
        public Sprite? sprite;
        public CallBack? mCallBack;
    }

    public static LoadUrlImag? Instance { get; private set; }

    public Dictionary<int, LoadModel> modelDIc = new();

    static LoadUrlImag() => Runtime.WorldReset += () => Instance = null;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Instance ??= this;
    }

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    /// <summary>"&lt;data folder&gt;/&lt;signed 32-bit URL hash&gt;.png".</summary>
    public static string CachePath(int urlHash) => Application.persistentDataPath + "/" + urlHash + ".png";

    public void LoadRes(string url, CallBack? callback)
    {
        Log.Debug("url = " + url);
        var key = RemoteImages.StableHash(url ?? "");
        if (modelDIc.TryGetValue(key, out var known))
        {
            Log.Debug("字典里有，从字典取");
            if (known.sprite != null) callback?.Invoke(known.sprite);
            return;
        }
        Log.Debug("字典里无，创建");
        var model = new LoadModel { urlHash = key, mCallBack = callback };
        var path = CachePath(key);
        Log.Debug("pngName = " + path);
        if (File.Exists(path))
        {
            Log.Debug("有缓存，取本地 ");
            StartCoroutine(LoadFromFile(model, path, url ?? ""));
        }
        else
        {
            Log.Debug("无缓存，取网络");
            LoadFromNetwork(model, path, url ?? "");
        }
    }

    private IEnumerator LoadFromFile(LoadModel model, string path, string url)
    {
        // Like a download, the answer comes on a later frame.
        yield return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug("wr.isNetworkError =  " + e.Message);
            yield break;
        }
        var tex = RemoteImages.Decode(bytes, path);
        if (tex == null)
        {
            // A damaged cache file is replaced by a fresh download rather than kept failing.
            TryDelete(path);
            LoadFromNetwork(model, path, url);
            yield break;
        }
        Log.Debug("tex =  " + tex.GetInstanceID());
        Deliver(model, tex);
    }

    private void LoadFromNetwork(LoadModel model, string path, string url) =>
        RemoteImages.Download(url, GameEntry.WebRequest?.Timeout ?? 30f, (bytes, error) =>
        {
            if (bytes == null || !this) return;
            var tex = RemoteImages.Decode(bytes, url);
            if (tex == null) return;
            try { File.WriteAllBytes(path, tex.EncodeToPNG()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("image cache not written to " + path + ": " + e.Message); }
            Deliver(model, tex);
        });

    private void Deliver(LoadModel model, Texture2D tex)
    {
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        model.sprite = sprite;
        modelDIc.TryAdd(model.urlHash, model);
        model.mCallBack?.Invoke(sprite);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Renders <paramref name="camera"/> and saves the part of the screen under <paramref name="rectT"/>; the action gets the file's path.</summary>
    public void CaptureCamera(Camera camera, Canvas canvas, RectTransform rectT, Action<string>? action) =>
        StartCoroutine(Capture(camera, canvas, rectT, action));

    /// <summary>Places a copy of <paramref name="obj"/> centred on the canvas, calls <paramref name="action"/>, then captures the copy. The copy stays.</summary>
    public void CaptureCamera(Camera camera, Canvas canvas, GameObject obj, Action? action, Action<string>? callback)
    {
        var copy = Instantiate(obj, canvas.transform, false);
        if (copy.transform is RectTransform rt)
        {
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.localPosition = Vector3.Zero;
        }
        action?.Invoke();
        if (copy.transform is RectTransform rect) CaptureCamera(camera, canvas, rect, callback);
        else Log.Error("CaptureCamera: " + obj.name + " is not a UI object");
    }

    public static Vector2 TransformToCanvasLocal(Canvas canvas, Transform current) => GameUtility.CanvasLocal(canvas, current);

    /// <summary>The screen rectangle read (origin bottom left) and the picture's size, for a rectangle of w × h canvas units at canvas height cy.</summary>
    public static (Rect Read, int Width, int Height) CaptureArea(float screenW, float screenH, float scale, float w, float h, float cy)
    {
        var crop = LuaWindowBase.ComputeCrop(screenW, screenH, scale, w, h, cy);
        var rect = new Rect(crop.x + 3f, crop.y, crop.width, crop.height);
        return (rect, (int)(rect.width - 3f), (int)(rect.height - 1f));
    }

    /// <summary>The read at exactly the picture's size; where the rectangle passed the screen's edge it stays black.</summary>
    private static Texture2D Fit(Texture2D read, int width, int height)
    {
        if (read.width == width && read.height == height) return read;
        var fit = new Texture2D(width, height);
        var rowBytes = Math.Min(read.width, width) * 4;
        for (var row = 0; row < Math.Min(read.height, height); row++)
            Buffer.BlockCopy(read.RawPixels, row * read.width * 4, fit.RawPixels, row * width * 4, rowBytes);
        return fit;
    }

    private IEnumerator Capture(Camera camera, Canvas canvas, RectTransform rectT, Action<string>? action)
    {
        yield return new WaitForEndOfFrame();
        if (!camera || !rectT) yield break;
        var cy = TransformToCanvasLocal(canvas, rectT).Y;
        var (rect, width, height) = CaptureArea(Screen.width, Screen.height, canvas.scaleFactor, rectT.rect.width, rectT.rect.height, cy);
        Log.Debug("rect:" + rect);
        if (width <= 0 || height <= 0) { Log.Error("CaptureCamera: the rectangle is empty"); yield break; }
        var target = new RenderTexture(Screen.width, Screen.height, 0);
        var read = target.ReadPixels(camera, (int)rect.x, (int)rect.y, width, height);
        if (read == null) yield break;
        var picture = Fit(read, width, height);
        var pixels = picture.RawPixels;
        // An RGB picture: no transparency survives into the file.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        picture.Apply();
        var path = Path.Combine(Application.persistentDataPath, ScreenshotFileName);
        try { File.WriteAllBytes(path, picture.EncodeToPNG()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot not written to " + path + ": " + e.Message);
            yield break;
        }
        Log.Debug(string.Format("截屏了一张照片: {0}", path));
        action?.Invoke(path);
    }
}
