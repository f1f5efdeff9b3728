/*
 * Drives the hero from creation through input, pickups and damage to its return to the pool.
 * OnCreate attaches a fresh damage receiver; InitData must follow, since SetMoveDir does nothing
 * without the state machine it creates. Update feeds the fight session's direction, or the
 * stick's, to SetMoveDir, which switches between idle and track. Trigger entries branch on the
 * other object's layer; traps and stones go through DamageManager back to OnDamage, which starts
 * the blink or calls Die. Timed effects run on TimerManager and are stopped by method in
 * OnRecycle.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Tweening;
using Velmora.Engine;

namespace Velmora.Game.battle.hero;

/// <summary>
/// The hero of a fight: walks where the joystick points, collects energy (the last pickup wins),
/// picks up item boxes, falls into holes, jumps through portals, is slowed by slow areas and
/// hurt by traps, stones and monsters. It never attacks.
/// </summary>
[ScriptVisible]
public sealed class Player : Actor, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Name of the fight window's joystick object; a setting of the battle scene.</summary>
    public static string JoystickName = "Joystick";

    public PlayerFSM? myFsm;
    public tbHero? tbData;
    /// <summary>
    /// The last non-zero direction; it is kept while the hero stands still, and portal landings use
    /// it.
    /// </summary>
    public Vector3 moveDir = Vector3.UnitZ;
    public CharacterController? characterCtrl;
    public List<int> skillList = new();
    public int heroLevel = 1;
    /// <summary>Percent of a skill's hit this hero deals.</summary>
    public float damagePercent = 100f;
    public SkinnedMeshRenderer? _skinnedMesh;
    public FightJoystick? _joystick;
    public float drawRange = 1.5f;
    public Color drawColor = Color.green;
    /// <summary>
    /// How many slow areas the hero is inside at the moment.
    /// </summary>
    public int _slowCnt;
    /// <summary>
    /// Phase of the blink, flipped by each Flash call.
    /// </summary>
    public bool bEmissive = true;
    /// <summary>
    /// Seconds the present blink has lasted, measured against invincibleTime.
    /// </summary>
    public float duration;
    /// <summary>What hurt the hero last ("trap", "stone", "monster", "shot", "spikes", "timeup"); sent with "HeroDie".</summary>
    public string hurtBy = "";

    private const float FlashTick = 0.1f;
    private const float HoleSlideSeconds = 0.4f;
    private const float HoleFallScale = 0.3f;
    private const int BornEffect = 4;
    /// <summary>
    /// Heals the regeneration item still has to give.
    /// </summary>
    private int _regenLeft;
    private float _regenAdd;
    private int _regenEffect;
    private bool _subscribed;
    private float _nextJoystickLook;

    /// <summary>
    /// The name is static and would outlive the world, so a reset puts the default back.
    /// </summary>
    static Player() => Runtime.WorldReset += () => JoystickName = "Joystick";

    protected override void OnCreate()
    {
        base.OnCreate();
        var old = GetComponent<DamageManager>();
        // The old receiver goes at once, before the new one is added, so that a later GetComponent
        // finds the one this hero listens to.
        if (old != null) DestroyImmediate(old);
        damageMgr = gameObject.AddComponent<DamageManager>();
        damageMgr.OnDamage += OnDamage;
        _subscribed = true;
        gameObject.layer = LayerMask.NameToLayer("Hero");
        _joystick = GameObject.Find(JoystickName)?.GetComponent<FightJoystick>();
    }

    public void InitData(tbHero row, Vector3 initLocalPos, int level = 1)
    {
        // A level outside the range moves to the nearer bound, so 0 is read as 1.
        heroLevel = Math.Clamp(level, 1, PlayerAttributes.MaxLevel);
        bInvincible = false;
        bHero = true;
        hpPanelOffset = 2f;
        tbData = row;
        modelId = row.Id;
        modelName = row.model;
        bornPos = initLocalPos;

        transform.forward = Vector3.UnitZ;
        transform.localRotation = Rotation.Euler(0f, 1f, 0f);

        agent ??= GetComponent<NavMeshAgent>();
        characterCtrl ??= GetComponent<CharacterController>();
        if (characterCtrl != null) characterCtrl.enabled = true;
        var model = transform.childCount > 0 ? transform.GetChild(0) : null;
        // The skin is looked for on the second child of the model, itself the hero's first child.
        // If it is not there the field is null, and changes of alpha and glow are skipped.
        _skinnedMesh = model != null && model.childCount > 1 ? model.GetChild(1).GetComponent<SkinnedMeshRenderer>() : null;
        mAnimator = model?.GetComponent<Animator>();
        AttachAnimatorEvents<PlayerAnimatorEvent>();
        myFsm = Fresh<PlayerFSM>(gameObject);
        myFsm.Owner = this;

        var attrs = PlayerAttributes.Read(row, heroLevel);
        hp = maxHp = attrs.life;
        speed = initSpeed = attrs.speed;
        damagePercent = attrs.damagePercent;
        skillList.Clear();
        skillList.AddRange(attrs.skills);
        Log.Info("hero " + row.Id.ToString(CultureInfo.InvariantCulture) + " level " + heroLevel.ToString(CultureInfo.InvariantCulture)
            + ": hp=" + Invariant(hp) + " speed=" + Invariant(speed) + " damage=" + Invariant(damagePercent) + "% skills=" + string.Join(",", skillList));
        CreateHpPanel("HpHero");
    }

    private static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        PlaceHpPanel();
        if (FightSession.Active)
        {
            // A fight takes the stick only through its steps, so that its log replays it.
            SetMoveDir(FightSession.Started ? FightSession.Direction : Vector3.Zero);
            return;
        }
        // The fight window may open after the hero is made; look again now and then, not every frame.
        if ((_joystick == null || !_joystick) && Time.unscaledTime >= _nextJoystickLook)
        {
            _nextJoystickLook = Time.unscaledTime + 0.5f;
            _joystick = GameObject.Find(JoystickName)?.GetComponent<FightJoystick>();
        }
        var x = _joystick != null && _joystick ? _joystick.Horizontal : Input.GetAxisRaw("Horizontal");
        var y = _joystick != null && _joystick ? _joystick.Vertical : Input.GetAxisRaw("Vertical");
        var dir = new Vector3(x, 0f, y);
        // Only the direction is kept, not how far the stick is pushed: (0.3, 0, 0.4) becomes (0.6,
        // 0, 0.8). Zero is handled apart because it cannot be normalised.
        SetMoveDir(dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero);
    }

    public void SetMoveDir(Vector3 dir)
    {
        if (bDead || myFsm == null) return;
        string wanted;
        if (dir != Vector3.Zero)
        {
            moveDir = dir;
            wanted = nameof(PlayerTrackState);
        }
        else wanted = nameof(PlayerIdleState);
        // Changing to the state already running would exit and enter it again every frame. A turn
        // while tracking needs no change, as moveDir is already stored above.
        if (myFsm.CurrentState == null || myFsm.CurrentState.StateName == wanted) return;
        if (wanted == nameof(PlayerTrackState)) myFsm.ChangeState<PlayerTrackState>();
        else myFsm.ChangeState<PlayerIdleState>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (bDead) return;
        var ctrl = GameCtrl.instance;
        var go = other.gameObject;
        switch (LayerMask.LayerToName(go.layer))
        {
            case "Energy":
                PickupPop.At(go.transform.position, PickupPop.Energy, go.layer);
                // Destroy does not act at once, so the pickup leaves its parent now and is no
                // longer among its children when CheckFightOver runs below.
                go.transform.SetParent(null, true);
                Destroy(go);
                ScriptMessages.Post("UpdateEnergyNum");
                ctrl?.CheckFightOver();
                break;
            case "Trap":
                // Set before the hit, because a deadly one reaches Die inside this call and sends
                // the cause to the scripts.
                hurtBy = "trap";
                damageMgr?.GetDamage(ctrl?.trapHarm ?? 0, false);
                break;
            case "Stone":
                hurtBy = "stone";
                damageMgr?.GetDamage(ctrl?.stoneHarm ?? 0, false);
                break;
            case "SlowArea":
                // Overlapping areas slow the hero only once: the count goes 0, 1, 2 and only the
                // first entry multiplies. With slowSpeed 0.3 a speed of 5 becomes 3.5.
                if (_slowCnt++ == 0)
                {
                    var slow = ctrl?.slowSpeed ?? 0f;
                    speed *= 1f - slow;
                    Log.Debug("speed=" + Invariant(speed) + " slowSpeed=" + Invariant(slow));
                }
                break;
            case "ItemBox":
                PickupPop.At(go.transform.position, PickupPop.Item, go.layer);
                Destroy(go);
                UseItem(DataManager.Instance.GetRandomItem());
                break;
            case "Hole":
                FallIntoHole();
                break;
            case "Portal":
                JumpThroughPortal(go);
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (LayerMask.LayerToName(other.gameObject.layer) != "SlowArea") return;
        // Going from 2 areas to 1 changes nothing; leaving the last one sets the speed to
        // initSpeed.
        if (_slowCnt-- == 1) speed = initSpeed;
    }

    internal void UseItem(tbSkill? item)
    {
        if (item == null) return;
        // Scripts hear of the item before it takes effect, and also when its id has no case below.
        ScriptMessages.Post("ItemTaken", item.Id, item.name);
        switch (item.Id)
        {
            case 2:
                speed *= item.add;
                EffectMgr.ShowEffect(item.effectId, transform, item.duration);
                TimerManager.StartTimer(EndSpeedBoost, item.duration);
                break;
            case 4:
                AddHp(item.add, item.effectId);
                break;
            case 5:
                // For this item duration counts heals, not seconds: 5 gives five calls of
                // Regenerate, spaced by interval, and 0 starts no timer.
                _regenLeft = item.duration;
                _regenAdd = item.add;
                _regenEffect = item.effectId;
                if (_regenLeft > 0) TimerManager.StartTimer(Regenerate, item.interval, true);
                break;
            case 6:
                SetAlpha(0.5f);
                bCloaking = true;
                // Monsters stand still while the hero is cloaked; EndCloak undoes the alpha, the
                // flag and this stop together.
                EnemyManager.instance?.StopMove();
                TimerManager.StartTimer(EndCloak, item.duration);
                break;
            case 9:
                Log.Debug("获得道具：闪电1");
                break;
        }
    }

    private void EndSpeedBoost()
    {
        if (!bDead) speed = initSpeed;
    }

    private void Regenerate()
    {
        AddHp(_regenAdd, _regenEffect);
        if (--_regenLeft <= 0) TimerManager.StopTimer(Regenerate);
    }

    private void EndCloak()
    {
        // If the hero died while cloaked, this timer must not set the monsters moving again.
        if (bDead) return;
        SetAlpha(1f);
        bCloaking = false;
        EnemyManager.instance?.StartMove(false);
    }

    private void SetAlpha(float alpha)
    {
        if (_skinnedMesh != null) _skinnedMesh.material.SetFloat("_AlphaScale", alpha);
    }

    public void AddHp(float add, int effectId)
    {
        if (bDead) return;
        // Healing stops at the maximum: 95 of 100 plus 10 gives 100.
        hp = MathF.Min(maxHp, hp + add);
        ShowHpPanel();
        EffectMgr.ShowEffect(effectId, transform, 1);
    }

    private void FallIntoHole()
    {
        EnemyManager.instance?.StopMove();
        transform.position += transform.forward * 0.4f;
        // The tween below moves the transform directly, so the controller stays off until the hero
        // is back at bornPos.
        if (characterCtrl != null) characterCtrl.enabled = false;
        if (myFsm != null && myFsm.CurrentState != null && !myFsm.IsCurrentState<PlayerIdleState>()) myFsm.ChangeState<PlayerIdleState>();
        var local = transform.localPosition;
        // Noted before the tween shrinks the hero to 0.3 of it, so that the landing can restore
        // the exact scale.
        var scale = transform.localScale;
        // Shrinking while it sinks reads as a fall from the high fight camera.
        transform.DOScale(scale * HoleFallScale, HoleSlideSeconds);
        transform.DOLocalMove(new Vector3(local.X, -2f, local.Z), HoleSlideSeconds).OnComplete(() =>
        {
            // The hero may have been destroyed during the 0.4 seconds of the fall.
            if (!this) return;
            transform.localScale = scale;
            transform.localPosition = bornPos;
            if (characterCtrl != null) characterCtrl.enabled = true;
            EnemyManager.instance?.StartMove(false);
            EffectMgr.ShowEffect(BornEffect, transform, 4);
            // The respawn blinks like a hit, so the player's eye finds the hero back at the start.
            if (bDead || bInvincible) return;
            // The check above keeps a blink already running from being started twice, as both
            // would share duration and bEmissive.
            bInvincible = true;
            TimerManager.StartTimer(Flash, FlashTick, true);
        });
    }

    private void JumpThroughPortal(GameObject portal)
    {
        var target = portal.GetComponent<Portal>();
        if (target == null) return;
        // A landing point is accepted only if a navigation grid is found there, contains it and is
        // walkable at it; without a grid the point is refused.
        var to = Portal.Landing(target.GetExitPosition(), moveDir, transform.position.Y, p => NavMesh.GridAt(p) is { } g && g.Contains(p) && g.IsWalkable(p));
        // The controller is off while the position is set, so that it cannot hold the hero at the
        // old place.
        if (characterCtrl != null) characterCtrl.enabled = false;
        transform.position = to;
        if (characterCtrl != null) characterCtrl.enabled = true;
    }

    private void OnDamage(object? sender, DamageEventArgs e)
    {
        // Hits count only during the fighting status; with no GameCtrl the comparison also fails
        // and the hit is dropped.
        if (GameCtrl.instance?.curGameStatus != GameStatus.Fighting || bInvincible || hp <= 0f) return;
        // Only a flat amount is subtracted; an event carrying a percentage leaves the hit points
        // as they are but still leads to the blink.
        if (e.damagePercent == 0f) hp -= e.damage;
        ShowHpPanel();
        if (hp <= 0f)
        {
            Die();
            return;
        }
        ShowHit();
        // Further hits are dropped by the first check until Flash clears this flag.
        bInvincible = true;
        TimerManager.StartTimer(Flash, FlashTick, true);
    }

    /// <summary>Ends the hero at once, whatever its hit points (a rule of the fight, such as its time running out).</summary>
    public void Die()
    {
        if (bDead) return;
        hp = 0f;
        ShowHpPanel();
        // Set before the message and the fight check, so code they reach sees a dead hero and a
        // second Die returns at once.
        bDead = true;
        if (agent != null) agent.enabled = false;
        transform.SetParent(null, true);
        Unsubscribe();
        ScriptMessages.Post("HeroDie", hurtBy);
        GameCtrl.instance?.CheckFightOver();
        PlayAni("die");
    }

    private void Flash()
    {
        SetEmissive(bEmissive ? 0.5f : 0.1f);
        // The glow alone is faint on some screens; the model also blinks.
        SetShown(!bEmissive);
        bEmissive = !bEmissive;
        duration += FlashTick;
        // The end is met by near equality, which absorbs the rounding of repeated 0.1 steps, so
        // invincibleTime has to be a positive multiple of FlashTick. With 1 second the tenth call
        // ends the blink.
        if (MathF.Abs(duration - invincibleTime) > 1e-6f * MathF.Max(MathF.Abs(duration), MathF.Abs(invincibleTime))) return;
        TimerManager.StopTimer(Flash);
        SetEmissive(0.1f);
        SetShown(true);
        bInvincible = false;
        duration = 0f;
    }

    private void SetShown(bool shown)
    {
        // Only the first child, the model, is hidden or shown; the hero's other children keep
        // their state.
        var model = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (model == null) return;
        foreach (var r in model.GetComponentsInChildren<Renderer>(true)) r.enabled = shown;
    }

    private void SetEmissive(float value)
    {
        if (_skinnedMesh != null) _skinnedMesh.material.SetFloat("_EmissiveRange", value);
    }

    private void Unsubscribe()
    {
        // The flag makes repeated calls harmless, as Die, OnRecycle and OnDestroy all come through
        // here.
        if (!_subscribed || damageMgr == null) return;
        damageMgr.OnDamage -= OnDamage;
        _subscribed = false;
    }

    public void OnDie() => OnRecycle();

    /// <summary>Hands the model back to the pool and removes the hero's parts from it.</summary>
    public void OnRecycle()
    {
        // Done first, so the running state's Exit happens while the machine, the receiver and the
        // model are still in place.
        if (myFsm != null && myFsm.CurrentState != null) myFsm.ChangeState<PlayerIdleState>();
        TimerManager.StopTimer(Flash);
        // Flash may have been stopped while the model was hidden, and the pool must not get an
        // invisible one.
        SetShown(true);
        // These timers call methods of this component, so they must end before it is destroyed.
        TimerManager.StopTimer(EndSpeedBoost);
        TimerManager.StopTimer(Regenerate);
        TimerManager.StopTimer(EndCloak);
        DestroyHpPanel();
        if (myFsm != null) DestroyImmediate(myFsm);
        myFsm = null;
        Unsubscribe();
        if (damageMgr != null) DestroyImmediate(damageMgr);
        damageMgr = null;
        transform.localPosition = bornPos;
        BattlePool.PushModelAndForbidUse(modelName + "Hero", gameObject, 0.01f);
        // Comes last because the steps above still use this component's fields and transform; only
        // the component goes, while the object stays with the pool.
        DestroyImmediate(this);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // The manager's reference is cleared only if it still points to this hero, so a newer hero
        // stays registered.
        if (PlayerManager.instance != null && PlayerManager.instance.curPlayer == this) PlayerManager.instance.curPlayer = null;
    }
}
