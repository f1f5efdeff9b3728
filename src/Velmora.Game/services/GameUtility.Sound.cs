using Velmora.Engine;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>The object playing each clip (by clip name) in the one-at-a-time mode.</summary>
    public static Dictionary<string, GameObject?> soundGoList = new(StringComparer.Ordinal);

    /// <summary>Plays <paramref name="clip"/> once, flat, on a "&lt;clip&gt;_sound" object removed after the clip's length in real seconds.</summary>
    public static GameObject? PlaySound(AudioClip? clip, float volume)
    {
        if (clip == null) return null;
        var go = new GameObject(clip.name + "_sound");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        source.clip = clip;
        source.volume = volume;
        source.Play();
        go.AddComponent<OneShotSound>().seconds = clip.length;
        return go;
    }

    /// <summary>As <see cref="PlaySound"/>, first cutting the playback this clip's name still has.</summary>
    public static GameObject? PlaySound1(AudioClip? clip, float volume)
    {
        if (clip == null) return null;
        if (soundGoList.TryGetValue(clip.name, out var earlier)) Silence(earlier);
        var go = PlaySound(clip, volume);
        soundGoList[clip.name] = go;
        return go;
    }

    /// <summary>Without a name every registered playback stops (the entries stay); with one, that clip's.</summary>
    public static void StopSound(string? soundName = null)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            foreach (var go in soundGoList.Values) Silence(go);
            return;
        }
        if (soundGoList.TryGetValue(soundName, out var one)) Silence(one);
    }

    // Destruction waits for the frame's end; the sound stops now.
    private static void Silence(GameObject? go)
    {
        if (!go) return;
        go!.GetComponent<AudioSource>()?.Stop();
        EngineObject.Destroy(go);
    }

    /// <summary>Loads "Assets/Art/Music/" + <paramref name="path"/>; the callback gets the clip, or nothing on failure or another asset.</summary>
    public static void LoadAnysAudioClip(string path, Action<AudioClip?>? callback)
    {
        var asset = AssetUtility.GetMusicAsset(path);
        if (InsideGameFolders(Path.Combine(Application.contentRoot, "Assets", "Art", "Music"), path) == null)
        {
            callback?.Invoke(null);
            return;
        }
        ResourceManager.Load(asset, typeof(AudioClip), loaded => callback?.Invoke(loaded as AudioClip));
    }
}

/// <summary>
/// Removes a one-shot sound's object once its clip has played through. Sound plays in real time,
/// so the count is real seconds: at game speed 2 a game-time removal would cut the clip in half.
/// </summary>
public sealed class OneShotSound : Behaviour
{
    public float seconds;
    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= seconds) Destroy(gameObject);
    }
}
