/*
 * Sets the playback speed of the particle systems found at start to 1 / timeScale every frame, so
 * at half game speed they play at 2 and the two cancel out.
 */
using Velmora.Engine;

namespace Velmora.Game.battle.damage;

/// <summary>Plays its effect at real-time pace whatever the game speed.</summary>
[ScriptVisible]
public sealed class EffectNoTimeScaleMgr : Behaviour
{
    public ParticleSystem[] ps = Array.Empty<ParticleSystem>();
    public float _deltaTime;
    public float _timeAtLastFrame;

    protected override void Start()
    {
        ps = GetComponentsInChildren<ParticleSystem>(true);
        _timeAtLastFrame = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        _deltaTime = now - _timeAtLastFrame;
        _timeAtLastFrame = now;
        var scale = Time.timeScale;
        // A stopped game would mean dividing by zero, so the last speeds stay.
        if (Mathf.Approximately(scale, 0f)) return;
        foreach (var p in ps) p.playbackSpeed = 1f / scale;
    }
}
