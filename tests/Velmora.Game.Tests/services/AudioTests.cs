/*
 * Plays music and sound effects through the game's audio components and checks the samples that
 * come out of a mixer. The constructor writes small generated sound files, opens a world on them
 * and makes the mixer the host's audio output. Tests then set the switches, build channels,
 * request sounds and call Hear, which advances the game and the mixer together. Each file has its
 * own known level, so a sum of levels tells which sounds are playing at once. Loading takes
 * frames, so tests that need an exact start preload first or wait until playback has begun.
 */
using Velmora.Engine;
using Velmora.Game.Tests.script;

namespace Velmora.Game.Tests.services;

/// <summary>
/// The music channels and one-shot sounds against the engine's mixer: each frame the test
/// renders that frame's share of samples, so what is asserted is what a listener would hear.
/// Sound files are WAV data under ".mp3" names (the loader tells them apart by content), so
/// every sample is exact: frame i of a ramp holds (i + 1) / 1000.
/// </summary>
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// At 1000 samples a second a frame of 0.01 s is 10 samples, the unit behind the frame counts
    /// in these tests: a 300-sample sound lasts 30 frames.
    /// </summary>
    private const int Rate = 1000;
    private const float Dt = 0.01f;
    private readonly TempPack _pack = new();
    private readonly GameTestWorld _world;
    private readonly AudioMixer _mixer = new(Rate, 1);

    public AudioTests()
    {
        // The ramp never repeats a value, so a single sample tells the playback position. The two
        // constant sounds use 0.25 and 0.125, which floats hold exactly, so their sums can be
        // compared without tolerance.
        _pack.Write("Assets/Art/Music/ramp.mp3", Wav(Enumerable.Range(0, 3000).Select(i => (i + 1) / 1000f)));
        _pack.Write("Assets/Art/Music/beep.mp3", Wav(Enumerable.Repeat(0.25f, 300)));
        _pack.Write("Assets/Art/Music/bong.mp3", Wav(Enumerable.Repeat(0.125f, 300)));
        _world = new GameTestWorld(_pack.Root, deltaTime: Dt);
        HostServices.audioOutput = _mixer;
    }

    /// <summary>
    /// The output is a static field that outlives the test, so it is cleared first; the world goes
    /// before the pack whose files it reads.
    /// </summary>
    public void Dispose()
    {
        HostServices.audioOutput = null!;
        _world.Dispose();
        _pack.Dispose();
    }

    /// <summary>
    /// Builds a mono WAV of 32-bit floats (format 3), so samples are stored without rounding. The
    /// first size field counts everything after itself: for 300 samples that is 36 + 1200 = 1236
    /// bytes.
    /// </summary>
    private static byte[] Wav(IEnumerable<float> samples)
    {
        var data = samples.ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data.Length * 4); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)1); w.Write(Rate); w.Write(Rate * 4); w.Write((short)4); w.Write((short)32);
        w.Write("data"u8); w.Write(data.Length * 4);
        foreach (var s in data) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Steps frames and returns what was heard meanwhile.</summary>
    private float[] Hear(int frames = 1)
    {
        var heard = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // The game steps before the mixer renders, so a sound started during a frame is
            // already in that frame's samples.
            _world.Step();
            heard.AddRange(_mixer.Render(Dt));
        }
        return heard.ToArray();
    }

    /// <summary>
    /// The looping AudioSource is attached before the channel, so it is already there when the
    /// channel component is added.
    /// </summary>
    private static T Channel<T>(string name) where T : MusicChannel, new()
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>().loop = true;
        return go.AddComponent<T>();
    }

    private static void Switches(string music = "1", string sound = "1")
    {
        PlayerPrefs.SetString("music", music);
        PlayerPrefs.SetString("sound", sound);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_sound_switch_is_read_at_each_request_and_off_loads_nothing(string sound, bool heard)
    {
        Switches(sound: sound);
        var bgm = Channel<BgmAudio>("BgmAudio");
        bgm.PlaySound("beep");
        // Several frames are heard because the clip is not loaded yet when it is requested.
        var mix = Hear(5);
        Assert.Equal(heard, mix.Any(s => s == 0.25f));
        Assert.Equal(heard, bgm.soundDic.ContainsKey("beep"));
        Assert.Equal(heard, GameObject.Find("beep_sound") != null);
    }

    [Fact]
    public void Battle_objects_sound_through_the_first_channel()
    {
        Switches();
        ObjectSounds.Play("beep");
        // With no channel in the scene the request must pass quietly, without an exception.
        Assert.All(Hear(3), s => Assert.Equal(0f, s));
        var bgm = Channel<BgmAudio>("BgmAudio");
        ObjectSounds.Play("beep");
        Assert.Contains(0.25f, Hear(3));
        Assert.True(bgm.soundDic.ContainsKey("beep"));
    }

    [Fact]
    public void With_music_off_the_first_channel_loads_and_stays_silent_and_the_others_load_nothing()
    {
        Switches(music: "0");
        var first = Channel<BgmAudio>("BgmAudio");
        var second = Channel<BgmAudio2>("BgmAudio2");
        var third = Channel<BgmAudio3>("BgmAudio3");
        foreach (var c in new MusicChannel[] { first, second, third }) c.PlayBgMusic("ramp");
        Assert.All(Hear(10), s => Assert.Equal(0f, s));
        // With music off, the first channel still fetches the clip and takes its name without
        // playing it, while the other two do not even load. This difference between the channels
        // is the point of the test.
        Assert.Equal("ramp", first.GetAudioClipName());
        Assert.True(first.soundDic.ContainsKey("ramp"));
        Assert.False(first.IsPlaying());
        Assert.Equal("", second.GetAudioClipName());
        Assert.Empty(second.soundDic);
        Assert.Empty(third.soundDic);

        // Switched on, the first channel's cached music is heard again from its start.
        PlayerPrefs.SetString("music", "1");
        first.PlayBgMusic("ramp");
        Assert.Equal(0.001f, Hear()[0]);
        Assert.True(first.IsPlaying());
    }

    [Fact]
    public void Pause_and_resume_continue_at_the_same_sample_and_stop_then_play_starts_over()
    {
        Switches();
        var bgm = Channel<BgmAudio2>("BgmAudio2");
        bgm.PlayBgMusic("ramp");
        // StepUntil advances the game without rendering, so the mixer has not used up any samples
        // yet. The next call renders 100 of them, from 0.001 to 0.100.
        Assert.True(_world.StepUntil(() => bgm.IsPlaying(), 10));
        var start = _mixer.Render(0.1f);
        Assert.Equal(0.001f, start[0]);
        var last = start[^1];
        bgm.PauseMusic();
        Assert.All(Hear(20), s => Assert.Equal(0f, s));
        bgm.ResumeMusic();
        // The 20 silent frames must not move the position: after 0.100 the next sample is 0.101.
        // The addition in floats can be off in the last digits, hence the comparison to six
        // places.
        Assert.Equal(last + 0.001f, Hear()[0], 6);

        bgm.StopMusic();
        Assert.False(bgm.IsPlaying());
        Assert.All(Hear(3), s => Assert.Equal(0f, s));
        bgm.PlayBgMusic("ramp");
        Assert.Equal(0.001f, Hear()[0]);
    }

    [Fact]
    public void One_shots_overlap_freely_but_the_one_at_a_time_mode_cuts_the_earlier_playback()
    {
        Switches();
        var bgm = Channel<BgmAudio>("BgmAudio");
        // Once the clip is cached, the later requests start within the very next frame, which lets
        // the test check the first sample heard.
        bgm.PreLoad("beep");
        Hear(3);
        Assert.All(Hear(), s => Assert.Equal(0f, s));

        bgm.PlaySound("beep");
        bgm.PlaySound("beep");
        // Two playbacks of 0.25 add up to 0.5, so neither has replaced the other.
        Assert.Equal(0.5f, Hear()[0]);
        // StopSound1 knows only the one-at-a-time playbacks.
        bgm.StopSound1("beep");
        Assert.Equal(0.5f, Hear()[0]);
        // 20 of the 300 samples have been heard, so 40 more frames run well past the end and leave
        // time for the sound objects to be removed.
        Hear(40);
        Assert.All(Hear(), s => Assert.Equal(0f, s));
        Assert.Null(GameObject.Find("beep_sound"));

        bgm.PlaySound1("beep");
        Hear(5);
        bgm.PlaySound1("beep");
        bgm.PlaySound1("bong");
        // The second "beep" cuts the first, leaving 0.25 + 0.125 = 0.375; had both gone on, the
        // sum would be 0.625. Only the same name is cut, since "bong" plays along.
        Assert.All(Hear(5), s => Assert.Equal(0.375f, s));
        bgm.StopSound1("beep");
        Assert.All(Hear(2), s => Assert.Equal(0.125f, s));
        GameUtility.StopSound();
        Assert.All(Hear(2), s => Assert.Equal(0f, s));
        // Three one-at-a-time requests leave two entries, one for each name, and stopping the
        // sounds does not take them off the list.
        Assert.Equal(2, GameUtility.soundGoList.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_one_shot_is_heard_whole_and_then_removed_whatever_the_game_speed(float speed)
    {
        Switches();
        var bgm = Channel<BgmAudio>("BgmAudio");
        bgm.PreLoad("beep");
        Hear(3);
        Time.timeScale = speed;
        bgm.PlaySound("beep");
        // The mixer renders real time whatever the time scale. If removal were timed by the game
        // clock, double speed would cut the 0.3 s sound after 15 frames, and half speed would keep
        // its object for 60, beyond the 40 heard here.
        var heard = Hear(40);
        Assert.Equal(300, heard.Count(s => s != 0f));
        Assert.Null(GameObject.Find("beep_sound"));
    }

    [Fact]
    public void A_missing_clip_is_neither_played_nor_cached_and_two_early_requests_both_play()
    {
        Switches();
        var bgm = Channel<BgmAudio>("BgmAudio");
        using var log = new LogCapture();
        bgm.PlaySound("missing");
        bgm.PlaySound("missing");
        Hear(3);
        Assert.Empty(bgm.soundDic);
        // A failed load leaves nothing in the cache, so the second request tries again and logs
        // its own error.
        Assert.Equal(2, log.Count("资源加载失败"));

        bgm.PlaySound("beep");
        bgm.PlaySound("beep");
        // Both requests arrive before the clip is loaded. The last sample of two frames is taken
        // to allow for that loading, and 0.5 shows that neither request was lost, though only one
        // cache entry results.
        Assert.Equal(0.5f, Hear(2)[^1]);
        Assert.Single(bgm.soundDic);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void Rain_is_silent_for_two_seconds_of_game_time_after_each_enabling(string voluem, bool rains)
    {
        PlayerPrefs.SetString("voluem", voluem);
        var go = new GameObject("Rain");
        // The object is put together while inactive, so the wait begins only when the loop below
        // enables it with its clip in place.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.clip = AudioClip.Load(Path.Combine(_pack.Root, "Assets/Art/Music/beep.mp3"), "beep");
        go.AddComponent<RainSound>();
        for (var round = 0; round < 2; round++)
        {
            go.SetActive(true);
            // 195 frames are 1.95 s and must be silent; the next 10 reach 2.05 s and so span the
            // two-second mark. The second round shows that the wait starts afresh at each
            // enabling.
            Assert.All(Hear(195), s => Assert.Equal(0f, s));
            var after = Hear(10);
            Assert.Equal(rains, after.Any(s => s == 0.25f));
            go.SetActive(false);
            Hear();
        }
        // Game time: a stopped clock keeps the rain waiting.
        Time.timeScale = 0f;
        go.SetActive(true);
        // 300 frames are 3 s of rendered sound, longer than the wait, yet no game time passes.
        Assert.All(Hear(300), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_first_channel_of_a_kind_stays_the_instance()
    {
        var first = Channel<BgmAudio>("BgmAudio");
        Channel<BgmAudio>("BgmAudio(2)");
        var second = Channel<BgmAudio2>("BgmAudio2");
        // A second component of the same kind does not take over the static instance, and each
        // kind keeps its own.
        Assert.Same(first, BgmAudio.instance);
        Assert.Same(second, BgmAudio2.instance);
    }
}
