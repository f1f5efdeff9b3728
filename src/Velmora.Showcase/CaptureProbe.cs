using System.Collections;
using Velmora.Engine;

namespace Velmora.Showcase;

/// <summary>Shows the capture service at work: after a few frames it renders its camera and reads the screen into PNGs in the data directory.</summary>
public sealed class CaptureProbe : Behaviour
{
    public Camera? source;
    public int width = 64;
    public int height = 32;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        yield return null;
        yield return new WaitForEndOfFrame();
        if (source != null && Capture.RenderCamera(source, width, height) is { } shot)
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "capture-camera.png"), shot.EncodeToPNG());
        if (Capture.ReadScreen(0, 0, 40, 20) is { } corner)
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "capture-screen.png"), corner.EncodeToPNG());
        Log.Info("capture probe done");
    }
}
