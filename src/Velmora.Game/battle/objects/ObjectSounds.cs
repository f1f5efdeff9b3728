using Velmora.Engine;

namespace Velmora.Game;

/// <summary>The battle objects' one door to sound effects by name: the first music channel's one-shots.</summary>
internal static class ObjectSounds
{
    public static void Play(string name)
    {
        Log.Debug("PlaySound " + name);
        BgmAudio.instance?.PlaySound(name);
    }
}
