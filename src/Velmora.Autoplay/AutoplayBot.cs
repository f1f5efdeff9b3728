using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Scripting;

namespace Velmora.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>: opens the first level from the menu by tapping its
/// buttons (or asks the battle script for it when there are no menus), steers the hero through the joystick
/// axes along navigation paths to the nearest energy pickup, shying away from close monsters,
/// fires its first skill at monsters in reach, fights a boss before taking the last pickup and
/// taps the coins it drops, logs the result with the fight's length in game seconds, and goes back to the menu.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public int level = 1;
    public int heroId = 201;
    /// <summary>The hero's level when the bot starts the level itself (without menus); 0 for the player data's.</summary>
    public int heroLevel;

    /// <summary>Monsters nearer than this push the hero's direction away from them.</summary>
    public float avoidRadius = 2.5f;

    /// <summary>Unscaled seconds between taps on a button that has not reacted yet.</summary>
    public float tapInterval = 0.5f;

    /// <summary>Monsters nearer than this, in clear sight, get the first skill.</summary>
    public float shotReach = 6f;

    /// <summary>How close the bot walks up to a boss before it stands and shoots.</summary>
    public float bossRange = 5.5f;

    private float _nextShot;

    private enum Phase { Booting, MainMenu, LevelList, EnteringLevel, Playing, Result, Done }

    private Phase _phase;
    private float _fightStart;
    private readonly List<Vector3> _corners = new();
    private Action<string, object?[]>? _onMessage;
    private float _nextTap;

    public bool finished => _phase == Phase.Done;

    protected override void OnEnable()
    {
        _onMessage = OnMessage;
        ScriptMessages.Posted += _onMessage;
    }

    protected override void OnDisable()
    {
        if (_onMessage != null) ScriptMessages.Posted -= _onMessage;
        Steer(Vector2.Zero);
    }

    protected override void Update()
    {
        var ctrl = GameCtrl.instance;
        // A first start asks for the privacy policy before anything else.
        if (WindowManager.GetWindow(ProcedureLogin.PrivacyWindow) is { } privacy && privacy && privacy.gameObject.activeInHierarchy)
        {
            Tap("Panel/Agree", privacy);
            return;
        }
        switch (_phase)
        {
            case Phase.Booting:
                if (ctrl == null || !TableMgr.Instance.IsReady) return;
                if (DataManager.Instance.fbLvData == null) DataManager.Instance.InitData();
                if (WindowManager.Instance != null) _phase = Phase.MainMenu;
                else if (LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null) StartLevel();
                break;
            case Phase.MainMenu:
                if (WindowManager.CurrentWindowName == "LevelSelectWindow") _phase = Phase.LevelList;
                // A first run asks who plays: the bot plays as this machine's guest.
                else if (WindowManager.IsWindowOpen("LoginWindow")) Tap("Panel/Guest", WindowManager.GetWindow("LoginWindow"));
                else if (WindowManager.CurrentWindowName == "MainWindow") Tap("Menu/Levels");
                break;
            case Phase.LevelList:
                if (ctrl != null && ctrl.curGameStatus == GameStatus.Fighting) goto case Phase.EnteringLevel;
                if (WindowManager.CurrentWindowName == "FightWindow") _phase = Phase.EnteringLevel;
                else if (WindowManager.CurrentWindowName == "LevelSelectWindow") Tap("Scroll View/Viewport/Content/Level" + level.ToString(CultureInfo.InvariantCulture));
                break;
            case Phase.Result:
                if (WindowManager.CurrentWindowName == "MainWindow" && (ctrl == null || ctrl.curGameStatus == GameStatus.Menu))
                {
                    _phase = Phase.Done;
                    Log.Info("autoplay: back in the main menu");
                }
                else if (WindowManager.CurrentWindowName == "ResultWindow" && ServerAnswered()) Tap("Panel/Menu");
                break;
            case Phase.EnteringLevel:
                if (ctrl != null && ctrl.curGameStatus == GameStatus.Fighting)
                {
                    _fightStart = Time.time;
                    _phase = Phase.Playing;
                }
                break;
            case Phase.Playing:
                if (ctrl != null && ctrl.curGameStatus == GameStatus.Fighting)
                {
                    Steer(NextDirection(ctrl));
                    TryShoot();
                    TapCoins();
                }
                else Steer(Vector2.Zero);
                break;
        }
    }

    /// <summary>Plays the fight that is starting now (one a test or a map began), then stops at its result.</summary>
    public void PlayFight()
    {
        _phase = Phase.EnteringLevel;
        stopAtResult = true;
    }

    /// <summary>Ends at the result window instead of going back to the menu.</summary>
    public bool stopAtResult;

    /// <summary>How long the bot waits, in unscaled seconds, for the game server's verdict of its fight.</summary>
    public float verdictWait = 60f;

    private float _verdictUntil;

    /// <summary>
    /// With a game server the reward is the server's: the bot waits for its verdict of the fight
    /// and logs what the server granted before it leaves the result.
    /// </summary>
    private bool ServerAnswered()
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return true;
        if (lua.DoString("return Account ~= nil and Account.Online() and #Account.PendingFights() > 0") is not { Length: > 0 } waiting || waiting[0] is not true)
        {
            if (lua.DoString("return Account ~= nil and Account.lastVerdict ~= nil") is { Length: > 0 } heard && heard[0] is true) LogVerdict(lua);
            return true;
        }
        if (_verdictUntil == 0) _verdictUntil = Time.unscaledTime + verdictWait;
        if (Time.unscaledTime < _verdictUntil) return false;
        Log.Warning("autoplay: no verdict from the game server");
        return true;
    }

    private bool _verdictLogged;

    private void LogVerdict(LuaState lua)
    {
        if (_verdictLogged) return;
        _verdictLogged = true;
        var line = lua.DoString("local v = Account.lastVerdict return string.format('%s won=%s stars=%d gold=%d coins=%d', tostring(v.status), tostring(v.won), v.stars or 0, v.gold or 0, PlayerData.Coins())");
        Log.Info("autoplay reward from the server: " + (line is { Length: > 0 } ? line[0] : "?"));
    }

    /// <summary>Without menus the bot asks the battle script for the level, as the level list would.</summary>
    private void StartLevel()
    {
        var lua = LuaHostMgr.Instance.LuaEnv!;
        using var battle = lua.GetGlobalTable("Battle");
        using var enter = battle?["EnterAt"] as LuaFunction;
        var started = enter != null && lua.Call(enter, level, heroId, heroLevel > 0 ? heroLevel : null) is { Length: > 0 } r && r[0] is true;
        if (!started) Log.Error("autoplay: the battle script did not start level " + level.ToString(CultureInfo.InvariantCulture));
        _phase = started ? Phase.EnteringLevel : Phase.Done;
    }

    private void OnMessage(string id, object?[] args)
    {
        if (id != "SendFightResult" || _phase != Phase.Playing) return;
        var ctrl = GameCtrl.instance;
        var result = ctrl != null && ctrl.curGameStatus == GameStatus.EndWin ? "win" : "fail";
        Log.Info("autoplay result: " + result + " " + (Time.time - _fightStart).ToString("0.0", CultureInfo.InvariantCulture));
        Steer(Vector2.Zero);
        _verdictUntil = 0;
        _verdictLogged = false;
        if (stopAtResult)
        {
            _phase = Phase.Done;
            return;
        }
        if (WindowManager.Instance != null)
        {
            _phase = Phase.Result;
            _nextTap = Time.unscaledTime + tapInterval;
            return;
        }
        _phase = Phase.Done;
        ctrl?.BackMainWindow();
    }

    /// <summary>Taps the object of the current window (or of <paramref name="on"/>) at <paramref name="path"/> through the event system, as a finger would.</summary>
    private void Tap(string path, WindowBase? on = null)
    {
        if (Time.unscaledTime < _nextTap) return;
        _nextTap = Time.unscaledTime + tapInterval;
        var win = on ?? WindowManager.CurrentWindow;
        var events = Velmora.Engine.EventSystems.EventSystem.current;
        if (win == null || !win || events == null) return;
        var at = UiScripting.ScreenCenter(win.transform, path);
        var hit = events.SimulateClick(at);
        // A window still sliding in takes no taps yet; the bot taps again, so this is no fault.
        if (hit == null) Log.Debug("autoplay: tap on " + path + " hit nothing");
    }

    /// <summary>The first skill at the nearest monster in clear sight, through the fight window's button (or its script without menus).</summary>
    private void TryShoot()
    {
        if (Time.time < _nextShot) return;
        var hero = HeroSkills.Hero();
        var target = HeroSkills.NearestMonster(shotReach);
        if (hero == null || target == null || !InSight(hero.position, target.position)) return;
        _nextShot = Time.time + ShotPause;
        if (WindowManager.CurrentWindowName == "FightWindow") Tap("Skills/Skill1");
        else FightSession.Press(1);
    }

    private const float ShotPause = 0.3f;

    private static bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + Vector3.UnitY;
        var dir = to + Vector3.UnitY - eye;
        var d = dir.Length();
        return d < 1e-3f || !Physics.Raycast(eye, dir / d, d, LayerMask.GetMask("Wall", "Box"));
    }

    /// <summary>Landed boss coins are tapped as a finger would: each one flies to the counter.</summary>
    private static void TapCoins()
    {
        foreach (var coin in FindObjectsOfType<DropCoin>())
            if (coin.gameObject.activeInHierarchy && coin.transform.parent == null && coin.mCoinPhase == CoinPhase.None) FightSession.TapCoin(coin);
    }

    private static bool CoinsAround()
    {
        foreach (var coin in FindObjectsOfType<DropCoin>())
            if (coin.gameObject.activeInHierarchy && coin.transform.parent == null && coin.mCoinPhase != CoinPhase.Fly) return true;
        return false;
    }

    private static Monster? LiveBoss(GameCtrl ctrl)
    {
        var root = ctrl.monsterSpawn;
        if (root == null) return null;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = 0; j < point.childCount; j++)
                if (point.GetChild(j).GetComponent<Monster>() is { bDead: false, tbData.lv: >= BossLevel } boss) return boss;
        }
        return null;
    }

    private const int BossLevel = 10;

    private Vector2 NextDirection(GameCtrl ctrl)
    {
        var hero = PlayerManager.instance?.curPlayer;
        var energy = ctrl.energySpawn;
        if (hero == null || !hero || hero.bDead || energy == null || energy.childCount == 0) return Vector2.Zero;
        var from = hero.transform.position;
        // The last pickup ends the fight, so a living boss is fought first: walk up to it, then stand and shoot.
        if (energy.childCount == 1 && LiveBoss(ctrl) is { } boss)
        {
            if (Vector3.Distance(from, boss.transform.position) <= bossRange && InSight(from, boss.transform.position)) return Vector2.Zero;
            return Towards(from, boss.transform.position, ctrl);
        }
        if (energy.childCount == 1 && CoinsAround()) return Vector2.Zero;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < energy.childCount; i++)
        {
            var e = energy.GetChild(i);
            var d = Vector3.DistanceSquared(from, e.position);
            if (d < bestDistance) { bestDistance = d; best = e; }
        }
        if (best == null) return Vector2.Zero;
        return Towards(from, best.position, ctrl);
    }

    private Vector2 Towards(Vector3 from, Vector3 goal, GameCtrl ctrl)
    {
        if (!NavMesh.CalculatePath(from, goal, _corners) && PortalTowards(from, goal) is { } door) goal = door;
        if (NavMesh.CalculatePath(from, goal, _corners) && _corners.Count > 1)
        {
            // The first corner is where the hero stands; aim at the next one not already reached.
            goal = _corners[1];
            for (var i = 1; i < _corners.Count - 1 && FlatDistance(from, goal) < 0.3f; i++) goal = _corners[i + 1];
        }
        var dir = new Vector2(goal.X - from.X, goal.Z - from.Z);
        if (dir.LengthSquared() < 1e-6f) return Vector2.Zero;
        dir = Vector2.Normalize(dir);
        dir += Avoidance(ctrl, from);
        return dir.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(dir);
    }

    /// <summary>A goal on the other side of a portal: the nearest portal this side whose exit can walk to it.</summary>
    private Vector3? PortalTowards(Vector3 from, Vector3 goal)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var portal in FindObjectsOfType<Portal>())
        {
            var exit = portal.GetExit();
            if (exit == null || !exit) continue;
            var at = portal.transform.position;
            if (!NavMesh.CalculatePath(from, at, _corners) || !NavMesh.CalculatePath(exit.transform.position, goal, _corners)) continue;
            var d = FlatDistance(from, at);
            if (d < bestDistance) { bestDistance = d; best = at; }
        }
        return best;
    }

    private Vector2 Avoidance(GameCtrl ctrl, Vector3 from)
    {
        var push = Vector2.Zero;
        var root = ctrl.monsterSpawn;
        if (root == null) return push;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = 0; j < point.childCount; j++)
            {
                var m = point.GetChild(j).GetComponent<Monster>();
                if (m == null || m.bDead) continue;
                var away = new Vector2(from.X - m.transform.position.X, from.Z - m.transform.position.Z);
                var d = away.Length();
                if (d < 1e-3f || d > avoidRadius) continue;
                push += away / d * (1f - d / avoidRadius);
            }
        }
        return push;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static void Steer(Vector2 dir)
    {
        Input.SetVirtualAxis("Horizontal", dir.X);
        Input.SetVirtualAxis("Vertical", dir.Y);
    }
}
