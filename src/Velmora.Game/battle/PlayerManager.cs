/*
 * Holds the one shared reference through which code such as WallFade reaches the current hero, and
 * empties the hero spawn point by recycling players and destroying anything else under it.
 */
using Velmora.Engine;

namespace Velmora.Game;

/// <summary>Creates and clears the hero of a fight and shows hero models inside windows.</summary>
public sealed class PlayerManager : Behaviour
{
    public static PlayerManager? instance;

    public string lastUiModelName = "";
    public Transform? uiModel;
    public Player? curPlayer;

    static PlayerManager() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ClearModelData()
    {
        var spawn = GameCtrl.instance?.heroSpawn;
        if (spawn == null) return;
        // Runs from the last child down because DestroyImmediate removes a child at once and
        // shifts the later ones, so counting up would skip siblings.
        for (var i = spawn.childCount - 1; i >= 0; i--)
        {
            var child = spawn.GetChild(i);
            var player = child.GetComponent<Player>();
            if (player != null) player.OnRecycle();
            else DestroyImmediate(child.gameObject);
        }
    }
}
