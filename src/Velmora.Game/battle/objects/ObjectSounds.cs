using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>The battle objects' one door to sound effects by name: the first music channel's one-shot sounds.</summary>
internal static class ObjectSounds
{
    public static void Play(string name)
    {
        Log.Debug("PlaySound " + name);
        var channel = BgmAudio.instance;
        if (channel != null && channel) channel.PlaySound(name);
    }
}
