using Velmora.Engine;

namespace Velmora.Game;

/// <summary>Fills the level's monster spawn points, adds timed waves, revives monsters, starts, stops and clears them.</summary>
public sealed class EnemyManager : Behaviour
{
    public static EnemyManager? instance;

    static EnemyManager() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void StartMove(bool bSpawnGapEnemy) { }

    public void ClearModelData() { }
}
