using System.Numerics;

namespace Velmora.Engine.Platform;

/// <summary>Size in pixels of a text drawn with the host's font; line breaks start new lines.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
