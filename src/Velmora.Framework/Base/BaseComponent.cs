using Velmora.Engine;

namespace Velmora.Framework.Base;

/// <summary>Application-wide switches: editor resource mode, frame rate, game speed, background running.</summary>
public sealed class BaseComponent : FrameworkComponent
{
    /// <summary>Assets come from the working copy and the version check and resource update are skipped.</summary>
    public bool EditorResourceMode = false;

    public int FrameRate = 60;
    public float GameSpeed = 1f;
    public bool RunInBackground = true;

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = FrameRate;
        Application.runInBackground = RunInBackground;
        Time.timeScale = GameSpeed;
    }
}
