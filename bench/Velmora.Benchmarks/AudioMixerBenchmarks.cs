/*
 * Measures how long the mixer takes to fill one frame of samples while nine looping voices play.
 * Setup starts the voices and renders once, so first-use work falls outside the measurement, and
 * each run then refills the same buffer.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>One frame's worth of mixing (1/60 s at 44.1 kHz stereo): the streamed menu music plus eight overlapping effects.</summary>
[MemoryDiagnoser]
public class AudioMixerBenchmarks
{
    private AudioMixer _mixer = null!;
    /// <summary>
    /// 44100 / 60 = 735 samples per channel, times two channels, gives 1470 floats.
    /// </summary>
    private readonly float[] _frame = new float[735 * 2];
    private string _click = "";

    [GlobalSetup]
    public void Setup()
    {
        var music = Path.Combine(Paths.Content, "Assets", "Art", "Music");
        _mixer = new AudioMixer(44100, 2);
        _click = Path.Combine(music, "energy_pickup.mp3");
        if (_mixer.Play(Path.Combine(music, "bgm_menu.mp3"), 1f, loop: true) == 0) throw new InvalidOperationException("menu music did not start");
        for (var i = 0; i < 8; i++) _mixer.Play(_click, 0.5f, loop: true);
        _mixer.Render(_frame);
    }

    [Benchmark]
    public float MixOneFrame()
    {
        _mixer.Render(_frame);
        // One music voice plus eight effects.
        if (_mixer.VoiceCount != 9) throw new InvalidOperationException("a voice ended during the measurement");
        return _frame[0];
    }
}
