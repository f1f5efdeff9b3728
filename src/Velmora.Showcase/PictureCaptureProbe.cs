using System.Collections;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game;

namespace Velmora.Showcase;

/// <summary>Shows a camera capture of a UI rectangle at work: a few frames in, it asks the picture loader for one and logs the file.</summary>
public sealed class PictureCaptureProbe : Behaviour
{
    public Camera? source;
    public Canvas? canvas;
    public RectTransform? area;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        yield return null;
        var loader = LoadUrlImag.Instance;
        if (loader == null || source == null || canvas == null || area == null)
        {
            Log.Error("picture capture probe: loader, camera, canvas or area missing");
            yield break;
        }
        loader.CaptureCamera(source, canvas, area, path => Log.Info("picture captured: " + path));
    }
}
