using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>Keeps its object a fixed distance ahead of the battle camera's targets.</summary>
[ScriptVisible]
public sealed class NavMeshBuilderTracker : Behaviour
{
    public MainCamera? mMainCamera;

    protected override void Update()
    {
        if (mMainCamera) transform.position = mMainCamera!.GetAveragePos() + new Vector3(0f, 0f, 60f);
    }
}
