/*
 * Carries one monster from spawn to pool. InitData sets it up from its table row, and Update then
 * compares the hero's position with the sight circle, starting the chase or the walk home. The
 * chase is a coroutine that renews the agent's destination; once the target is in range, Update
 * stops it and enters the attack state, which calls TrackTarget to resume. When damage uses up the
 * hit points the death clip plays, and its end calls OnDie, which asks EnemyManager for a revival
 * and recycles the model.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.monster;

/// <summary>
/// A monster guarding the area around its spawn point: it chases the hero while the hero is in
/// its sight circle (centred on the birth position), attacks when close, and walks home when
/// the hero leaves the circle or cloaks.
/// </summary>
[ScriptVisible]
public sealed class Monster : Actor, ITriggerEnterHandler
{
    /// <summary>A sight range of exactly this means: always chase, no sight circle.</summary>
    public const int MaxVisual = 9999;

    public EnemyFSM? myFsm;
    public tbMonster? tbData;
    public Transform? _trParent;
    /// <summary>
    /// Keeps ChaseLoop running; after it is cleared, the loop ends the next time it resumes.
    /// </summary>
    public bool _bMainLoopEnable;
    /// <summary>
    /// True during the walk home, when Update tests for arrival instead of attack range.
    /// </summary>
    public bool _bToBornPos;
    public float drawRange = 1.5f;
    public Color drawColor = Color.red;
    /// <summary>A projectile skill of the row (kind "3"): the monster shoots it from its attack range instead of striking.</summary>
    [DontSerialize] public tbSkill? rangedSkill;

    /// <summary>
    /// Makes Unsubscribe repeatable, as death, recycling and destruction can all call it for the
    /// same monster.
    /// </summary>
    private bool _subscribed;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The pooled object may still hold a DamageManager from its last use; a new one starts
        // without old subscribers.
        var old = GetComponent<DamageManager>();
        if (old != null) DestroyImmediate(old);
        damageMgr = gameObject.AddComponent<DamageManager>();
        damageMgr.OnDamage += OnDamage;
        _subscribed = true;
        gameObject.layer = LayerMask.NameToLayer("Enemy");
    }

    private static bool Fighting => GameCtrl.instance?.curGameStatus == GameStatus.Fighting;

    public void InitData(tbMonster row, Vector3 initLocalPos, Transform trSpawn)
    {
        tbData = row;
        _trParent = trSpawn;
        bHero = false;
        hpPanelOffset = 2f;
        modelId = row.Id;
        modelName = row.model;
        bornPos = initLocalPos;
        // Needs the object already parented and placed: this point is the centre of the sight
        // circle and the target of the walk home.
        bornWorldPos = transform.position;
        Log.Debug("InitData bornWorldPos=" + bornWorldPos);
        agent = GetComponent<NavMeshAgent>();
        mAnimator = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Animator>() : null;
        AttachAnimatorEvents<EnemyAnimatorEvent>();
        myFsm = Fresh<EnemyFSM>(gameObject);
        myFsm.Owner = this;

        hp = maxHp = row.life;
        speed = row.speed;
        atk = row.attack;
        visualRange = row.visualRange;
        // Table speeds are ten times the agent's: 30 in the row becomes 3.
        if (agent != null) agent.speed = speed * 0.1f;
        rangedSkill = HeroSkills.ProjectileSkill(row.skill);
        // A shooter halts at the row's attack range, a melee monster only at 0.8 units.
        SetStopDistance(rangedSkill != null ? row.atkRange : 0.8f);
        CreateHpPanel("HpEnemy");
    }

    public void StartMove()
    {
        // Only monsters with unlimited sight set off at once; the others wait for CheckRangeAtk to
        // notice the hero.
        if (visualRange == MaxVisual) TrackTarget();
        else if (GizmosTools.needShowGizmos) GizmosTools.DrawCircleMesh(transform.position, visualRange);
    }

    protected override void Update()
    {
        PlaceHpPanel();
        if (agent != null && agent.enabled && agent.isOnNavMesh && !agent.isStopped)
        {
            if (_bToBornPos)
            {
                if (agent.remainingDistance < 0.1f)
                {
                    StopTrackTarget();
                    // The walk home used a stop distance of 0 to reach the exact spot, so a
                    // fighting distance is set again on arrival.
                    SetStopDistance(tbData?.atkRange ?? 0f);
                    _bToBornPos = false;
                }
            }
            else if (agent.hasPath && TooClose())
            {
                // Must come before the state change, because StopTrackTarget switches to idle and
                // would undo the attack state.
                StopTrackTarget();
                if (myFsm?.CurrentState?.StateName != nameof(EnemyAttackState)) myFsm?.ChangeState<EnemyAttackState>();
            }
        }
        if (Fighting && visualRange != MaxVisual) CheckRangeAtk();
    }

    private void CheckRangeAtk()
    {
        var hero = PlayerManager.instance?.curPlayer;
        if (hero == null || !hero || hero.bDead) return;
        // Distance is measured from the birth place, not from the monster: with a range of 8, a
        // hero 9 units from that place is lost even when standing beside the monster.
        if (!hero.bCloaking && Vector3.Distance(hero.transform.position, bornWorldPos) <= visualRange)
        {
            // With a target already set the chase is under way, and a second loop must not be
            // started on each frame.
            if (curTarget != null) return;
            Log.Debug("CheckRangeAtk TrackTarget");
            _bToBornPos = false;
            curTarget = hero.transform;
            TrackTarget();
        }
        else if (curTarget != null)
        {
            Log.Debug("CheckRangeAtk ToBornPos");
            // The chase has to end before MoveTo, or its loop would overwrite the way home.
            // Clearing curTarget lets this branch run once for each lost hero.
            StopTrackTarget();
            _bToBornPos = true;
            curTarget = null;
            SetStopDistance(0f);
            MoveTo(new Vector3(bornWorldPos.X, transform.position.Y, bornWorldPos.Z));
        }
    }

    public override void TrackTarget()
    {
        // Leaves the attack state, whose Execute would otherwise go on choosing attacks during the
        // chase.
        if (myFsm?.CurrentState != null && myFsm.CurrentState.StateName != nameof(EnemyIdleState)) myFsm.ChangeState<EnemyIdleState>();
        _bMainLoopEnable = true;
        // StopTrackTarget disables the agent, so it is enabled again before the loop gives it a
        // destination.
        if (agent != null) agent.enabled = true;
        StartCoroutine(ChaseLoop());
    }

    private static readonly WaitForFixedUpdate FixedStep = new();

    private IEnumerator ChaseLoop()
    {
        while (_bMainLoopEnable)
        {
            if (!Fighting)
            {
                StopTrackTarget();
                yield return FixedStep;
                continue;
            }
            if (!HasTarget())
            {
                var spawn = GameCtrl.instance?.heroSpawn;
                var first = spawn != null && spawn.childCount > 0 ? spawn.GetChild(0).GetComponent<Player>() : null;
                // Takes the first child of the hero spawn if it is alive and visible; otherwise
                // StopTrackTarget clears the flag and the loop ends.
                if (first != null && !first.bDead && !first.bCloaking) curTarget = first.transform;
                else StopTrackTarget();
                yield return FixedStep;
                yield return FixedStep;
            }
            else
            {
                if (agent != null && agent.enabled)
                    MoveTo(new Vector3(curTarget!.position.X, transform.position.Y, curTarget.position.Z));
                yield return FixedStep;
            }
        }
    }

    public override void StopTrackTarget()
    {
        if (myFsm?.CurrentState != null) myFsm.ChangeState<EnemyIdleState>();
        Idle();
        _bMainLoopEnable = false;
        if (agent != null && agent.enabled)
        {
            if (agent.isOnNavMesh) agent.isStopped = true;
            agent.enabled = false;
        }
    }

    /// <summary>Whether a wall (anything not on the hero's layer) stands within one unit ahead.</summary>
    /// <summary>The attack clip's hit: a ranged monster turns to its target and shoots, any other strikes.</summary>
    public void ReleaseAttack()
    {
        if (rangedSkill == null)
        {
            SendAttackHarm();
            return;
        }
        if (curTarget == null || !curTarget.gameObject) return;
        // Aiming at the monster's own height keeps it from tilting; the length test below skips a
        // target straight above or below, which gives no direction.
        var dir = curTarget.position.WithY(transform.position.Y) - transform.position;
        if (dir.LengthSquared() > 1e-12f) transform.rotation = Rotation.LookRotation(dir);
        HeroSkills.Shoot(this, rangedSkill, curTarget, curTarget.position);
    }

    public bool CheckForwardIsWall()
    {
        var origin = new Vector3(transform.position.X, 0.2f, transform.position.Z);
        var hero = LayerMask.NameToLayer("Hero");
        // Clears the hero's bit from a full mask: layer 8 leaves all bits but bit 8. If the layer
        // is unknown (-1), nothing is excluded.
        var mask = hero >= 0 ? ~(1 << hero) : ~0;
        return Physics.Raycast(origin, transform.forward, out var hit, 1f, mask, QueryTriggerInteraction.Ignore) && hit.collider.gameObject != gameObject;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (bDead) return;
        var ctrl = GameCtrl.instance;
        switch (LayerMask.LayerToName(other.gameObject.layer))
        {
            // Trap and stone damage come from the fight controller and count as 0 without one;
            // other layers are ignored.
            case "Trap": damageMgr?.GetDamage(ctrl?.trapHarm ?? 0, false); break;
            case "Stone": damageMgr?.GetDamage(ctrl?.stoneHarm ?? 0, false); break;
        }
    }

    private void OnDamage(object? sender, DamageEventArgs e)
    {
        // The hp test keeps further hits from running the death steps a second time.
        if (!Fighting || bInvincible || hp <= 0f) return;
        if (e.damagePercent == 0f) hp -= e.damage;
        ShowHpPanel();
        if (hp > 0f)
        {
            ShowHit();
            return;
        }
        bDead = true;
        StopTrackTarget();
        curTarget = null;
        // The body leaves its spawn point but keeps its world position, so it stays where it fell
        // while the death clip plays.
        transform.SetParent(null, true);
        Unsubscribe();
        PlayAni("die");
        var at = transform.position;
        ScriptMessages.Post("MonsterDie", modelId, at.X, at.Y, at.Z);
    }

    private void Unsubscribe()
    {
        if (!_subscribed || damageMgr == null) return;
        damageMgr.OnDamage -= OnDamage;
        _subscribed = false;
    }

    public void OnDie()
    {
        // Revival is requested before OnRecycle destroys this script. A reviveTime of 0 means the
        // monster stays dead; otherwise the delay counts from the end of the death clip.
        if (tbData != null && tbData.reviveTime > 0 && _trParent != null)
            EnemyManager.instance?.OnRevive(_trParent, tbData.Id, tbData.reviveTime);
        OnRecycle();
    }

    public void OnRecycle()
    {
        // The machine is put into idle while it still exists, then its component and the damage
        // manager are destroyed, so that the pooled model carries neither into its next use.
        if (myFsm != null && myFsm.CurrentState != null) myFsm.ChangeState<EnemyIdleState>();
        _bMainLoopEnable = false;
        DestroyHpPanel();
        if (myFsm != null) DestroyImmediate(myFsm);
        myFsm = null;
        Unsubscribe();
        if (damageMgr != null) DestroyImmediate(damageMgr);
        damageMgr = null;
        transform.localPosition = bornPos;
        BattlePool.PushModelAndForbidUse(modelName + "Enemy", gameObject, 0.01f);
        // Comes last, since the steps above still use this script's fields.
        DestroyImmediate(this);
    }

    protected override void OnDestroy() => Unsubscribe();
}
