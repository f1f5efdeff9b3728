using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.replay;

public enum FightMode { None, Recording, Replaying }

/// <summary>How a fight ended, as the re-simulation and the client both compute it.</summary>
[ScriptVisible]
public sealed record FightOutcome(bool Won, int Stars, int Energy, int EnergyTotal, int Hp, int HpMax, int Steps, int StepsLimit, int BossCoins, string Hash);

/// <summary>
/// Runs a fight as a function of its log: from the moment monsters start moving, every world
/// frame is one step of <see cref="Time.lockstepDelta"/> whose input is either sampled from the
/// player (and recorded) or read from a log. Chance comes from <see cref="FightRandom"/>, seeded
/// from the fight's seed. When the fight ends its state is hashed and, for a played fight, the
/// log is kept as <see cref="LastLog"/>.
/// </summary>
[ScriptVisible]
public static class FightSession
{
    /// <summary>Seconds added to a level's time limit for the end of a fight (the hero's last moves, the result delay).</summary>
    public const int GraceSeconds = 10;
    /// <summary>Fights without a time limit end after this many seconds in a re-simulation.</summary>
    public const int UnlimitedSeconds = 600;

    private static readonly Vector3[] DirectionTable = BuildDirections();
    private static readonly List<FightInput> Recorded = new();
    private static FightLog? _replay;
    private static Action? _startWork;
    private static byte _pendingSkills;
    private static bool _pendingCoin;
    private static int _coinsTaken;
    private static int _waitedFrames;
    private const int PreloadFrames = 600;
    private static int _energyTotal;
    private static ulong _seed;

    private static string _contentVersion = "";
    private static byte[] _levelHash = new byte[FightLog.LevelHashBytes];

    static FightSession() => Runtime.WorldReset += Clear;

    public static FightMode Mode { get; private set; }
    /// <summary>Steps taken since the fight started.</summary>
    public static int Step { get; private set; }
    public static FightInput Current { get; private set; }
    public static bool Started { get; private set; }
    public static int Level { get; private set; }
    public static int HeroId { get; private set; }
    public static int HeroLevel { get; private set; } = 1;
    public static int StepsLimit { get; private set; }
    public static FightOutcome? Outcome { get; private set; }
    /// <summary>The log of the last fight played (not replayed) to its end.</summary>
    public static FightLog? LastLog { get; private set; }
    /// <summary>When set, each step's state hash is kept in <see cref="StepHashes"/>, to find where two runs part.</summary>
    public static bool TraceSteps { get; set; }
    public static List<string> StepHashes { get; } = new();
    /// <summary>Raised at the end of a fight (played or replayed), after its outcome is known.</summary>
    public static event Action<FightOutcome>? Ended;

    public static bool Active => Mode != FightMode.None;
    public static bool Replaying => Mode == FightMode.Replaying;

    private static void Clear()
    {
        Mode = FightMode.None;
        Recorded.Clear();
        _replay = null;
        _startWork = null;
        Started = false;
        Step = 0;
        Current = FightInput.None;
        Outcome = null;
        LastLog = null;
        TraceSteps = false;
        StepHashes.Clear();
        Ended = null;
        _pendingSkills = 0;
        _pendingCoin = false;
        SeedForNextFight = null;
    }

    /// <summary>The seed the next played fight takes instead of a fresh one (benchmarks that want the same fight each run).</summary>
    public static ulong? SeedForNextFight { get; set; }

    /// <summary>The next fight replays <paramref name="log"/> instead of listening to the player.</summary>
    public static void QueueReplay(FightLog log) => _replay = log;

    /// <summary>The next fight is played; a queued replay is dropped.</summary>
    public static void CancelReplay()
    {
        _replay = null;
        if (Mode == FightMode.Replaying) Abort();
    }

    /// <summary>The replay waiting for its level to be built, if any.</summary>
    public static FightLog? QueuedReplay => _replay;

    /// <summary>
    /// Called when the monsters are about to start: the rest of this frame runs as it would have,
    /// and the fight itself (<paramref name="start"/> first) begins with the next frame, the first of lockstep.
    /// </summary>
    internal static void Arm(int level, int heroId, int heroLevel, Action start)
    {
        Abort();
        Level = level;
        HeroId = heroId;
        HeroLevel = heroLevel;
        _contentVersion = FightContent.Version();
        _levelHash = FightContent.LevelHash(level) ?? new byte[FightLog.LevelHashBytes];
        if (_replay != null && (_replay.Level != level || _replay.HeroId != heroId || _replay.HeroLevel != heroLevel))
        {
            Log.Error($"replay: the log is for level {_replay.Level}, hero {_replay.HeroId} at level {_replay.HeroLevel}, not level {level}, hero {heroId} at level {heroLevel}; the fight is played instead");
            _replay = null;
        }
        if (_replay != null)
        {
            Mode = FightMode.Replaying;
            _seed = _replay.Seed;
        }
        else
        {
            Mode = FightMode.Recording;
            _seed = SeedForNextFight ?? (ulong)System.Random.Shared.NextInt64() ^ ((ulong)System.Random.Shared.NextInt64() << 32);
            SeedForNextFight = null;
        }
        Recorded.Clear();
        StepHashes.Clear();
        Outcome = null;
        Started = false;
        Step = 0;
        Current = FightInput.None;
        _startWork = start;
        _pendingSkills = 0;
        _pendingCoin = false;
        _coinsTaken = 0;
        _waitedFrames = 0;
        var row = LevelRow(level);
        var limit = row != null && row.time > 0 ? row.time : UnlimitedSeconds;
        StepsLimit = (limit + GraceSeconds) * FightClock.StepsPerSecond;
        Time.lockstep = true;
        Runtime.World.GetSystem<FightSystem>();
        ProjectileFactory.PreloadAll();
    }

    /// <summary>Ends the session without an outcome (the fight was left).</summary>
    public static void Abort()
    {
        if (Mode == FightMode.None) return;
        Mode = FightMode.None;
        Started = false;
        _startWork = null;
        if (_replay != null && Outcome == null) _replay = null;
        Time.lockstep = false;
        Time.lockstepSpeed = 1f;
    }

    private static tbFbLevel? LevelRow(int level)
    {
        var rows = DataManager.Instance.fbLvData;
        return rows != null && level >= 1 && level <= rows.Count ? rows[level - 1] : null;
    }

    /// <summary>A skill button or key, slot 1..<see cref="FightInput.SkillSlots"/>: it takes effect at the start of the next step.</summary>
    public static void Press(int slot)
    {
        if (slot < 1 || slot > FightInput.SkillSlots) return;
        if (Mode != FightMode.Recording)
        {
            // Outside a session (tests building a fight by hand) the press acts at once.
            if (Mode == FightMode.None) ScriptCalls.Call("FightSkills", "Cast", slot);
            return;
        }
        _pendingSkills |= (byte)(1 << (slot - 1));
    }

    /// <summary>A tap on a landed boss coin: one coin flies to the counter at the start of the next step.</summary>
    public static void TapCoin(DropCoin coin)
    {
        if (Mode == FightMode.None) { coin.Fly(); return; }
        if (Mode == FightMode.Recording) _pendingCoin = true;
    }

    public const byte CoinBit = 0x80;

    /// <summary>The hero's walking direction this step: a unit vector on the ground, or zero.</summary>
    public static Vector3 Direction => Direction0(Current.Direction);

    internal static Vector3 Direction0(byte d) => d == 0 || d > FightInput.Directions ? Vector3.Zero : DirectionTable[d - 1];

    private static Vector3[] BuildDirections()
    {
        var t = new Vector3[FightInput.Directions];
        for (var i = 0; i < t.Length; i++)
        {
            var a = i * (2.0 * Math.PI / FightInput.Directions);
            t[i] = new Vector3((float)DetMath.Cos(a), 0f, (float)DetMath.Sin(a));
        }
        return t;
    }

    /// <summary>The stick's direction (x right, y up) as one of the logged directions; 0 in the dead zone.</summary>
    public static byte Quantize(float x, float y)
    {
        if (x * x + y * y < 0.15f * 0.15f) return 0;
        var a = Math.Atan2(y, x);
        var i = (int)Math.Round(a / (2.0 * Math.PI / FightInput.Directions));
        i = ((i % FightInput.Directions) + FightInput.Directions) % FightInput.Directions;
        return (byte)(i + 1);
    }

    /// <summary>Start of a frame: the fight's first step begins, or the next step takes its input.</summary>
    internal static void OnFrameStart()
    {
        if (Mode == FightMode.None) return;
        if (!Started)
        {
            // Every projectile body is at hand before the first step, so no shot waits on loading.
            if (!ProjectileFactory.PreloadAll() && ++_waitedFrames < PreloadFrames) return;
            Started = true;
            FightRandom.Seed(_seed);
            SeedScripts(_seed);
            var ctrl = GameCtrl.instance;
            _energyTotal = ctrl != null && ctrl.energySpawn != null ? ctrl.energySpawn.childCount : 0;
            var work = _startWork;
            _startWork = null;
            work?.Invoke();
        }
        if (Outcome != null || Time.deltaTime <= 0f) return;
        FightInput input;
        if (Mode == FightMode.Recording)
        {
            input = new FightInput(Quantize(StickX(), StickY()), (byte)(_pendingSkills | (_pendingCoin ? CoinBit : 0)));
            _pendingSkills = 0;
            _pendingCoin = false;
            Recorded.Add(input);
        }
        else input = Step < _replay!.Steps.Count ? _replay.Steps[Step] : FightInput.None;
        Current = input;
        Step++;
        for (var slot = 1; slot <= FightInput.SkillSlots - 1; slot++)
            if (input.Pressed(slot)) ScriptCalls.Call("FightSkills", "Cast", slot);
        if ((input.Skills & CoinBit) != 0) FlyOneCoin();
    }

    /// <summary>End of a frame: a fight whose result is decided (or a replay past its limit) is hashed and closed.</summary>
    internal static void OnFrameEnd()
    {
        if (Mode == FightMode.None || !Started || Outcome != null) return;
        var ctrl = GameCtrl.instance;
        var status = ctrl != null ? ctrl.curGameStatus : GameStatus.Menu;
        if (TraceSteps) StepHashes.Add(FightHash.Describe(Step, status));
        var over = status is GameStatus.EndWin or GameStatus.EndFail;
        if (!over && Step < StepsLimit) return;
        Finish(status);
    }

    private static void Finish(GameStatus status)
    {
        var ctrl = GameCtrl.instance;
        var hero = PlayerManager.instance?.curPlayer;
        var won = status == GameStatus.EndWin;
        var hp = hero != null && hero && !hero.bDead ? (int)MathF.Ceiling(hero.hp) : 0;
        var hpMax = hero != null && hero ? (int)hero.maxHp : 0;
        var left = ctrl != null && ctrl.energySpawn != null ? ctrl.energySpawn.childCount : 0;
        var row = LevelRow(Level);
        var limit = row?.time ?? 0;
        var timeLeft = limit > 0 ? MathF.Max(0f, limit - Step / (float)FightClock.StepsPerSecond) : 0f;
        var stars = won ? FightStars.For(timeLeft, limit, hp, hpMax) : 0;
        var hash = FightHash.Compute(Step, status);
        Outcome = new FightOutcome(won, stars, _energyTotal - left, _energyTotal, hp, hpMax, Step, StepsLimit, _coinsTaken, hash);
        if (Mode == FightMode.Recording)
            LastLog = new FightLog
            {
                ContentVersion = _contentVersion, Level = Level, LevelHash = _levelHash, HeroId = HeroId, HeroLevel = HeroLevel,
                Seed = _seed, Steps = new List<FightInput>(Recorded),
            };
        var wasReplay = Mode == FightMode.Replaying;
        Mode = FightMode.None;
        Time.lockstep = false;
        Time.lockstepSpeed = 1f;
        if (wasReplay) _replay = null;
        Log.Info($"fight over: {(won ? "win" : "loss")} in {Step} steps, hash {hash[..16]}");
        try { Ended?.Invoke(Outcome); }
        catch (Exception e) { Log.Exception(e, "fight end"); }
    }

    private static float StickX() => Stick().X;
    private static float StickY() => Stick().Y;

    private static Vector2 Stick()
    {
        var stick = FightJoystick.Active;
        if (stick != null) return new Vector2(stick.Horizontal, stick.Vertical);
        return new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
    }

    private static void FlyOneCoin()
    {
        foreach (var coin in EngineObject.FindObjectsOfType<DropCoin>())
        {
            if (!coin.gameObject.activeInHierarchy || coin.transform.parent != null || coin.mCoinPhase == CoinPhase.Fly) continue;
            coin.Fly();
            if (coin.mCoinPhase == CoinPhase.Fly) _coinsTaken++;
            return;
        }
    }

    private static void SeedScripts(ulong seed)
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return;
        var hi = (long)(seed >> 32);
        var lo = (long)(seed & 0xFFFFFFFF);
        lua.DoString("math.randomseed(" + hi.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + lo.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
    }

    // Read by the scripts.

    /// <summary>The last played fight for the scripts: level, hero, hero level, seed, content version and the log in base64; nil before any.</summary>
    public static FightRecord? LastFight() => LastLog == null ? null : new FightRecord(LastLog);

    /// <summary>The outcome of the last fight as the client computed it (the server computes its own).</summary>
    public static FightOutcome? LastOutcome() => Outcome;
}

/// <summary>A played fight as the scripts see it.</summary>
[ScriptVisible]
public sealed class FightRecord
{
    public FightRecord(FightLog log)
    {
        level = log.Level;
        heroId = log.HeroId;
        heroLevel = log.HeroLevel;
        seed = log.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        contentVersion = log.ContentVersion;
        steps = log.Steps.Count;
        logBase64 = Convert.ToBase64String(log.ToBytes());
    }

    public int level;
    public int heroId;
    public int heroLevel;
    public string seed;
    public string contentVersion;
    public int steps;
    public string logBase64;
}

internal sealed class FightSystem : EngineSystem
{
    public override int Order => -1000;
    protected override void OnFrameStart() => FightSession.OnFrameStart();
    protected override void OnFrameEnd() => FightSession.OnFrameEnd();
}
