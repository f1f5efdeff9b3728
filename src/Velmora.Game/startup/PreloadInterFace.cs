using Velmora.Engine;
namespace Velmora.Game.startup;

/// <summary>A manager the preload procedures start and then poll until it is ready.</summary>
[ScriptVisible]
public interface PreloadInterFace
{
    bool IsReady { get; }
    void StartLoad();
}
