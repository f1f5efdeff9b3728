/*
 * Puts the fight's hero into the scene from pooled models and takes it out again, and does the
 * same for a single model shown in a window. SpawnHero builds a new Player script on the model,
 * fills it from the table row and stores it in curPlayer, where the monsters look for their
 * target. The window path is separate: ShowUiModel remembers the model and its name, and
 * RecycleUiModel needs both to hand it back.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.hero;

/// <summary>Creates and clears the hero of a fight and shows hero models inside windows.</summary>
[ScriptVisible]
public sealed class PlayerManager : Behaviour
{
    public static PlayerManager? instance;

    public string lastUiModelName = "";
    public Transform? uiModel;
    public Player? curPlayer;

    private const int BornEffect = 4;

    /// <summary>
    /// The static reference would outlive a world reset and point at an object of the old world, so
    /// it is dropped there.
    /// </summary>
    static PlayerManager() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        // The first manager to wake keeps the slot; OnDestroy clears it only for that same
        // manager.
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SpawnHero(Transform trSpawn, int id) => SpawnHero(trSpawn, id, 1);

    /// <summary>Hero <paramref name="id"/> at <paramref name="level"/>, with the stats of its table row at that level.</summary>
    public void SpawnHero(Transform trSpawn, int id, int level)
    {
        var row = DataManager.Instance.GetHeroById(id);
        if (row == null) return;
        var model = BattlePool.GetModel(row.model, "Hero");
        if (model == null) return;
        model.transform.SetParent(trSpawn, false);
        model.transform.localPosition = Vector3.Zero;
        EffectMgr.ShowEffect(BornEffect, model.transform, 4);
        // A pooled model can still carry a Player from an earlier use; it goes at once, so that
        // lookups find only the new script.
        var old = model.GetComponent<Player>();
        if (old != null) DestroyImmediate(old);
        var player = model.AddComponent<Player>();
        player.InitData(row, Vector3.Zero, level);
        curPlayer = player;
        var cam = GameCtrl.instance?.mainCameraJs;
        if (cam != null && cam)
        {
            cam.targets.Clear();
            cam.targets.Add(model);
        }
    }

    public void ClearModelData()
    {
        var spawn = GameCtrl.instance?.heroSpawn;
        if (spawn == null) return;
        // Counts down because destroying a child shifts the later ones, and counting up would skip
        // some.
        for (var i = spawn.childCount - 1; i >= 0; i--)
        {
            var child = spawn.GetChild(i);
            var player = child.GetComponent<Player>();
            if (player != null) player.OnRecycle();
            else DestroyImmediate(child.gameObject);
        }
    }

    public void SetPlayerMoveDir(Vector3 dir)
    {
        if (curPlayer != null && curPlayer) curPlayer.SetMoveDir(dir);
    }

    public void ShowUiModel(Transform trParent, string modelName, Vector3 pos, Vector3 scale)
    {
        if (string.IsNullOrEmpty(modelName))
        {
            Log.Info("ShowUiModel modelName is null");
            return;
        }
        var model = BattlePool.GetModel(modelName, "UI");
        if (model == null) return;
        lastUiModelName = modelName;
        var t = model.transform;
        t.SetParent(trParent, false);
        t.localPosition = pos;
        t.localScale = scale;
        t.localRotation = Quaternion.Identity;
        t.Find("yingyin")?.gameObject.SetActive(false);
        GameUtility.SetLayer(t, "UI");
        uiModel = t;
    }

    public void RecycleUiModel()
    {
        Log.Debug("RecycleUiModel lastUiModelName=" + lastUiModelName);
        // The push key is the remembered name plus "UI", so "knight" goes back as "knightUI";
        // without a name or a live model nothing is pushed.
        if (string.IsNullOrEmpty(lastUiModelName) || uiModel == null || !uiModel.gameObject) return;
        BattlePool.Push(lastUiModelName + "UI", uiModel.gameObject);
    }
}
