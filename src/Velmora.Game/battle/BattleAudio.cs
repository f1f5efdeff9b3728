using Velmora.Engine;

namespace Velmora.Game;

/// <summary>The battle's door to the music players; the second player is the scene music.</summary>
internal static class BattleAudio
{
    internal const string SecondMusicPlayerName = "MusicPlayer2";

    public static void StopSecondMusic()
    {
        var player = GameObject.Find(SecondMusicPlayerName)?.GetComponent<AudioSource>();
        player?.Stop();
    }
}
