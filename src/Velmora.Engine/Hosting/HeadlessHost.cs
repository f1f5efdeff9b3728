namespace Velmora.Engine.Hosting;

/// <summary>
/// Runs the world without a window: each <see cref="Step"/> is one frame with the given delta
/// time (while <see cref="Time.lockstep"/> is on, one frame of the lockstep length). Tests make one per test; it resets every engine static and uses its own data
/// directory, removed on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownDataDir;

    public HeadlessHost(string? contentRoot = null, string? dataDir = null, float deltaTime = 1f / 60f)
    {
        Runtime.Reset();
        if (dataDir == null)
        {
            _ownDataDir = Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
            dataDir = _ownDataDir;
        }
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        if (contentRoot != null) Application.contentRoot = contentRoot;
        ProjectSettings.Load(Application.contentRoot);
        DeltaTime = deltaTime;
    }

    public ScriptedInputSource Input { get; } = new();
    public float DeltaTime { get; set; }
    public string DataDir => Application.persistentDataPath;

    public void Step(int frames = 1) => Step(frames, DeltaTime);

    public void Step(int frames, float deltaTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Velmora.Engine.Platform.Input.BeginFrame(Input);
            Runtime.World.Frame(deltaTime);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed (frames of the lockstep length while lockstep is on).</summary>
    public void StepSeconds(float seconds)
    {
        var frame = Time.lockstep ? Time.lockstepDelta : DeltaTime;
        var frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Application.NotifyQuitting();
        Runtime.World.Shutdown();
        if (_ownDataDir != null)
            try { Directory.Delete(_ownDataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
