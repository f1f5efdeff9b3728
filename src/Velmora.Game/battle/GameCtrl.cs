/*
 * Carries a fight from scene entry to result. InitGame reads the constants and the stored level,
 * then loads the map scene, whose callback finds the camera. StartFight places the camera and
 * later starts its glide; on arrival BattleFlow calls StartMove, which hands BeginFight to
 * FightSession. CheckFightOver judges the end by the children left under heroSpawn and
 * energySpawn, and the scripts are told after a delay. BattleFlow.EnterLevel fills those spawn
 * roots before it calls StartFight.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.UI;
using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>
/// The battle's top-level controller, kept alive across scene changes and driven by the Lua
/// scripts: game status and type, tuning constants, game speed, the start of a fight and the
/// detection of its end. It holds the scene objects the other battle pieces share.
/// </summary>
[ScriptVisible]
public sealed partial class GameCtrl : Behaviour
{
    public static GameCtrl? instance;
    public static bool LogDebug = true;

    public Camera? mainCamera;
    public Action? prgCB;
    public Action? prgCB1;
    public GameObject? weatherEffect;
    public GameObject? boxAward;
    /// <summary>
    /// The chosen speed, held apart from Time.timeScale so that it survives ResetGameSpeed.
    /// </summary>
    public float gameSpeed = 1f;
    public MainCamera? mainCameraJs;
    public Transform? tfEffectCamera;
    public Transform? trMiniMapCamera;
    public bool muteSkillAudio;
    /// <summary>
    /// Position in the level table counted from 1, so level 1 is row 0; BattleScripting.Restart
    /// reads it to replay the level.
    /// </summary>
    public int curFbId = 1;
    public int trapHarm;
    public float slowSpeed;
    public int stoneHarm;
    public MapLoader? mapLoader;
    public Transform? heroSpawn;
    public Transform? monsterSpawn;
    public Transform? energySpawn;
    public Transform? aeroliteSpawn;
    public GameObject? hpPannel;
    public GameStatus curGameStatus;
    public bool bEnvironmentTriggleEable;
    public GameType gameType;
    public GameType lastGameType;

    internal const string FbIdPreference = "GameFbId";
    private const float LossDelay = 2f;
    private const float WinDelay = 3f;
    private const float SwitchViewDelay = 1.5f;

    static GameCtrl()
    {
        BattleAssets.EnsureLoaders();
        Runtime.WorldReset += () =>
        {
            instance = null;
            LogDebug = true;
        };
    }

    protected override void Awake()
    {
        // The first controller keeps the slot, and OnDestroy empties it only for that one, so
        // destroying a duplicate leaves the reference intact.
        if (instance == null) instance = this;
        var entry = GameEntry.Instance;
        if (entry != null)
        {
            tfEffectCamera = entry.effectCamera != null ? entry.effectCamera.transform : null;
            trMiniMapCamera = entry.miniMapCamera != null ? entry.miniMapCamera.transform : null;
        }
        var canvas = transform.Find("Canvas")?.GetComponent<Canvas>();
        if (canvas != null) canvas.worldCamera = entry?.uiCamera;
        Input.multiTouchEnabled = false;
        SubscribeSceneEvents();
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        // In the first scene the root component collects the event pool in its own start step, after this object's creation.
        if (_subscribedEvents == null) SubscribeSceneEvents();
        if (HostOptions.autoplay && HostOptions.autoplayBot is { } bot && GetComponent(bot) == null) gameObject.AddComponent(bot);
    }

    protected override void OnDestroy()
    {
        UnsubscribeSceneEvents();
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Unreadable constants stop the entry before any scene is loaded, while an unreadable stored
    /// level is only logged and curFbId keeps its present value.
    /// </summary>
    public void InitGame()
    {
        try
        {
            InitConstant();
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Error($"{nameof(InitGame)}: constants unreadable: {e.Message}");
            return;
        }
        var stored = PlayerPrefs.GetString(FbIdPreference, "");
        if (!string.IsNullOrEmpty(stored))
        {
            try { curFbId = int.Parse(GameUtility.Decrypt(stored), NumberStyles.Integer, CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is FormatException or OverflowException or System.Security.Cryptography.CryptographicException)
            {
                Log.Error($"{nameof(InitGame)}: stored {FbIdPreference} unreadable: {e.Message}");
            }
        }
        EnterSceneMap();
    }

    /// <summary>Reads the tuning constants by their position in the constant table.</summary>
    public void InitConstant()
    {
        // Values are assigned as they are read: with only two rows in the table, trapHarm and
        // stoneHarm are already set when row 2 throws.
        var rows = DataManager.Instance.constantData ?? throw new InvalidOperationException("no constant table");
        trapHarm = int.Parse(Row(rows, 0), NumberStyles.Integer, CultureInfo.InvariantCulture);
        stoneHarm = int.Parse(Row(rows, 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        // The invariant culture makes "0.5" read as one half even where the system's decimal sign
        // is a comma.
        slowSpeed = float.Parse(Row(rows, 2), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static string Row(List<tbConstant> rows, int index) =>
        index < rows.Count ? rows[index].values : throw new ArgumentOutOfRangeException(nameof(index), $"constant row {index} is missing");

    public void EnterSceneMap()
    {
        // Saved before the next line overwrites it, so lastGameType holds the type in force before
        // this entry.
        lastGameType = gameType;
        gameType = GameType.PVE;
        LoadingScene("Map1", () =>
        {
            Log.Debug("ResLoading.instance.Close");
            if (ResLoading.instance) ResLoading.instance!.Close();
            mainCamera = Camera.main;
            // BattleScripting.EnterWhenLoaded waits for this field and for a MapLoader in the
            // scene, so a map camera without a MainCamera component would keep the level from
            // starting.
            mainCameraJs = mainCamera != null ? mainCamera.GetComponent<MainCamera>() : null;
        });
    }

    public void AddWeatherEffect(bool bFightWeather, bool bPlaySound) { }

    public void PlaySceneMusic() { }

    public void StopSceneMusic() => BgmAudio2.instance?.StopMusic();

    public Vector3 AddBoxAward()
    {
        // Only looks the template up and does not load it, so the model must have been registered
        // beforehand.
        var template = BattlePool.GetLoadedModelTemplate("BoxAwardModel");
        if (template == null)
        {
            Log.Error($"{nameof(AddBoxAward)}: BoxAwardModel is not loaded");
            return Vector3.Zero;
        }
        var box = Instantiate(template, null, false);
        box.transform.SetParent(transform.parent, false);
        // The position is local to the controller's parent: with the controller at world z 4, the
        // box gets local z 20. The method returns the resulting world position.
        box.transform.localPosition = new Vector3(0f, 1.2f, transform.position.Z + 16f);
        boxAward = box;
        return box.transform.position;
    }

    public void DelBoxAward()
    {
        // The engine's truth test is also false for an object already destroyed, so only a living
        // box is destroyed; the reference is dropped either way.
        if (boxAward) DestroyImmediate(boxAward);
        boxAward = null;
    }

    public void DelAllHpPanel()
    {
        SetHpPanelIsShow(true);
        if (hpPannel == null) return;
        var t = hpPannel.transform;
        // Runs from the last child to the first because each DestroyImmediate shortens the list at
        // once: three children go as 2, 1, 0, and no index shifts under the loop.
        for (var i = t.childCount - 1; i >= 0; i--) DestroyImmediate(t.GetChild(i).gameObject);
    }

    public void SetHpPanelIsShow(bool show)
    {
        if (hpPannel) hpPannel!.SetActive(show);
    }

    public void EnterSelFb(int selId)
    {
        DebugMgr.Log("EnterSelFb selId=" + selId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sets both the stored and the running speed. After SetGameSpeed(2), ResetGameSpeed runs the
    /// game at 1 but leaves gameSpeed at 2, and ResumeGameSpeed brings 2 back.
    /// </summary>
    public void SetGameSpeed(float speed)
    {
        Log.Debug("SetGameSpeed speed=" + speed.ToString(CultureInfo.InvariantCulture));
        gameSpeed = speed;
        Time.timeScale = speed;
    }

    public float GetGameSpeed() => gameSpeed;

    public void ResumeGameSpeed() => Time.timeScale = gameSpeed;

    public void ResetGameSpeed() => Time.timeScale = 1f;

    public void StartFight()
    {
        // FrameArena must come before InitCameraPos, since it computes the start position and
        // angles that InitCameraPos applies.
        if (mainCameraJs && mapLoader) mainCameraJs!.FrameArena(mapLoader!.ArenaBounds());
        if (mainCameraJs) mainCameraJs!.InitCameraPos();
        StartCoroutine(SwitchViewLater());
    }

    private IEnumerator<object?> SwitchViewLater()
    {
        yield return new WaitForSeconds(SwitchViewDelay);
        // Tested again because the camera may have been destroyed during the wait.
        // SwitchView(true) begins the glide that ends with the "StartFight" message.
        if (mainCameraJs) mainCameraJs!.SwitchView(true);
    }

    /// <summary>The monsters start with the next frame, the fight's first fixed step; see <see cref="FightSession"/>.</summary>
    public void StartMove(int selFbId)
    {
        var hero = PlayerManager.instance?.curPlayer;
        // The null test covers a missing hero and the truth test a destroyed one; in both cases
        // the session is armed with id 0 and level 1.
        var heroId = hero != null && hero ? hero.modelId : 0;
        var heroLevel = hero != null && hero ? hero.heroLevel : 1;
        FightSession.Arm(selFbId, heroId, heroLevel, () => BeginFight(selFbId));
    }

    private void BeginFight(int selFbId)
    {
        // MainCamera.FollowTargets does nothing until the status is Fighting, so this also sets
        // the camera following.
        curGameStatus = GameStatus.Fighting;
        if (EnemyManager.instance) EnemyManager.instance!.StartMove(true);
        var levels = DataManager.Instance.fbLvData;
        // Turns the position counted from 1 into a row index: 1 gives row 0, while 0 gives -1 and
        // ends in the error below, with the fight already marked as running.
        var index = selFbId - 1;
        if (levels != null && index >= 0 && index < levels.Count) BattleHazards.SpawnAerolite(levels[index]);
        else Log.Error($"{nameof(StartMove)}: no level row at position {index}");
    }

    /// <summary>Called when the hero takes an energy pickup and when it dies.</summary>
    public void CheckFightOver()
    {
        float delay;
        // The hero is tested first, so a hero lost together with the last pickup counts as a
        // defeat. Both tests count children, so a dead hero or a taken pickup must have left its
        // root before this call.
        if (heroSpawn == null || heroSpawn.childCount == 0)
        {
            curGameStatus = GameStatus.EndFail;
            delay = LossDelay;
        }
        else if (energySpawn != null && energySpawn.childCount > 0)
        {
            return;
        }
        else
        {
            curGameStatus = GameStatus.EndWin;
            // A child is certain here, because an empty heroSpawn took the first branch.
            var player = heroSpawn.GetChild(0).GetComponent<Player>();
            player?.myFsm?.ChangeState<PlayerWinState>();
            delay = WinDelay;
        }
        StartCoroutine(ShowFightResultLater(delay));
    }

    private IEnumerator<object?> ShowFightResultLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowFightResult();
    }

    /// <summary>
    /// The message carries no outcome; scripts can ask BattleScripting.Won, which reads
    /// curGameStatus, so the status has to stay as it is until they have done so.
    /// </summary>
    public void ShowFightResult() => ScriptMessages.Post("SendFightResult");

    /// <summary>
    /// Leaves curFbId alone, which lets Restart call this and then replay the same level. The
    /// camera disabled here is enabled again by BattleFlow.EnterLevel.
    /// </summary>
    public void BackMainWindow()
    {
        FightSession.Abort();
        curGameStatus = GameStatus.Menu;
        ClearFight();
        if (mainCameraJs) mainCameraJs!.enabled = false;
    }

    /// <summary>
    /// Clears without touching the status, which EnterLevel sets itself right after this call.
    /// </summary>
    public void ResetFightData() => ClearFight();

    private static void ClearFight()
    {
        if (EnemyManager.instance) EnemyManager.instance!.ClearModelData();
        if (PlayerManager.instance) PlayerManager.instance!.ClearModelData();
        BattleHazards.ClearAll();
    }
}
