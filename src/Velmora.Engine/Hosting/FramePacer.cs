using Velmora.Engine.Timing;

namespace Velmora.Engine.Hosting;

/// <summary>
/// How many world frames a host frame runs. Normally one, of the host's own length. Under
/// <see cref="Time.lockstep"/> as many whole lockstep frames as the real time since the last host
/// frame (times <see cref="Time.lockstepSpeed"/>) has made due, which may be none: the host then
/// only draws again, and its input waits for the next frame that runs.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Most frames one host frame catches up; after a longer stall the fight goes on from where it was.</summary>
    public const int MaxFrames = 16;

    private double _owed;

    public int FramesFor(float realDelta)
    {
        if (!Time.lockstep)
        {
            _owed = 0;
            return 1;
        }
        if (!(realDelta > 0f)) return 0;
        _owed += Math.Min(realDelta, Time.maximumDeltaTime) * Math.Max(Time.lockstepSpeed, 0f);
        var n = (int)Math.Floor(_owed / Time.lockstepDelta + 1e-6);
        if (n > MaxFrames)
        {
            _owed = 0;
            return MaxFrames;
        }
        _owed -= n * (double)Time.lockstepDelta;
        if (_owed < 0) _owed = 0;
        return n;
    }
}
