using Velmora.Engine;
namespace Velmora.Game;

/// <summary>A manager the preload procedures start and then poll until it is ready.</summary>
[ScriptVisible]
public interface PreloadInterFace
{
    bool IsReady { get; }
    void StartLoad();
}
