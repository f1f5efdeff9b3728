/*
 * Gives fighters their shared state and the operations that keep it in step with the navigation
 * agent, the animator and the hit-point bar. MoveTo starts the agent and the run animation
 * together, while PlayAni ends the run before it triggers another animation. The bar appears only
 * after CreateHpPanel's load callback has run; from then on ShowHpPanel reveals it, a timer hides
 * it, PlaceHpPanel keeps it over the actor and DestroyHpPanel ends both timer and bar. Agent,
 * animator and bar may each be null, and the methods that use them then do nothing or return a
 * neutral value.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.battle;

/// <summary>
/// Common base of the hero and the monsters: hit points, speed, target, animation switches,
/// the floating hit-point bar and a few movement operations.
/// </summary>
[ScriptVisible]
public abstract class Actor : Behaviour
{
    public int modelId;
    public bool bHero;
    public string modelName = "";
    public float hp, maxHp;
    public float atk;
    public float speed, initSpeed;
    public int visualRange;
    /// <summary>
    /// PlayAni clears this; no method of this class sets it back to true.
    /// </summary>
    public bool bAniOver = true;
    public bool bDead;
    public bool bCloaking;
    public bool bInvincible;
    public float invincibleTime = 1.5f;
    /// <summary>
    /// Copy of the agent's stopping distance, read by TooClose; change it through SetStopDistance
    /// so the two agree.
    /// </summary>
    public float stopDistance;
    public Transform? curTarget;
    public Transform? topPoint, middlePoint, bottomPoint;
    public Camera? mMainCamera;
    public NavMeshAgent? agent;
    public Animator? mAnimator;
    public DamageManager? damageMgr;
    public GameObject? hpPanel;
    public RectTransform? hpPanelRect;
    public RectTransform? hpPanelParent;
    public Slider? hpSlider;
    public float hpPanelOffset;
    public Vector3 bornPos;
    public Vector3 bornWorldPos;

    private const float HpPanelShowSeconds = 1f;
    private const float CloseEnoughSlack = 1e-3f;

    /// <summary>
    /// An override of OnCreate runs within Awake and has to call the base, or the camera and attach
    /// points stay unset.
    /// </summary>
    protected override void Awake() => OnCreate();

    /// <summary>The creation step: the main camera and the effect attach points.</summary>
    protected virtual void OnCreate()
    {
        mMainCamera = Camera.main;
        topPoint = transform.Find("Top");
        middlePoint = transform.Find("Middle");
        bottomPoint = transform.Find("Bottom");
    }

    public virtual void TrackTarget() { }

    /// <summary>
    /// Empty by default, so TooClose can call it on an actor that does no tracking.
    /// </summary>
    public virtual void StopTrackTarget() { }

    /// <summary>The flinch laid over whatever the fighter does: a look only, its state and attack events go on.</summary>
    protected void ShowHit() => mAnimator?.SetTrigger("hit");

    /// <summary>
    /// An empty name is logged and changes nothing. Otherwise bAniOver turns false even when there
    /// is no animator to play the trigger.
    /// </summary>
    public void PlayAni(string aniName)
    {
        if (string.IsNullOrEmpty(aniName))
        {
            Log.Info("PlayAni No AniName=");
            return;
        }
        if (IsRun()) Idle();
        bAniOver = false;
        mAnimator?.SetTrigger(aniName);
    }

    /// <summary>A new <typeparamref name="T"/> on <paramref name="target"/>; one left from the object's last use (pools re-use actors) goes first.</summary>
    protected static T Fresh<T>(GameObject target) where T : Component, new()
    {
        var old = target.GetComponent<T>();
        // Removed at once rather than with Destroy, so the old component is not still there beside
        // the new one.
        if (old != null) DestroyImmediate(old);
        return target.AddComponent<T>();
    }

    /// <summary>Gives the model's animator a fresh event relay and its normal speed.</summary>
    protected void AttachAnimatorEvents<T>() where T : Component, new()
    {
        if (mAnimator == null) return;
        Fresh<T>(mAnimator.gameObject);
        mAnimator.speed = 1f;
    }

    public void Idle() => mAnimator?.SetBool("isRun", false);

    public void Run() => mAnimator?.SetBool("isRun", true);

    public bool IsRun() => mAnimator != null && mAnimator.GetBool("isRun");

    public void SetStopDistance(float distance)
    {
        // Without an agent neither value changes, so stopDistance keeps its previous setting.
        if (agent == null)
        {
            Log.Info("SetStopDistance agent=null");
            return;
        }
        agent.stoppingDistance = distance;
        stopDistance = distance;
    }

    /// <summary>
    /// Stricter than the other target checks: a target without an Actor component counts as none,
    /// as does a dead one.
    /// </summary>
    public bool HasTarget() => curTarget != null && curTarget.gameObject && curTarget.GetComponent<Actor>() is { bDead: false };

    /// <summary>
    /// More than a query: finding the target dead also calls StopTrackTarget. A target without an
    /// Actor is still measured. With stopDistance 2, a distance of 2.0005 is close and 2.002 is
    /// not.
    /// </summary>
    public bool TooClose()
    {
        if (curTarget == null || !curTarget.gameObject) return false;
        var target = curTarget.GetComponent<Actor>();
        if (target != null && target.bDead)
        {
            StopTrackTarget();
            return false;
        }
        // The agent halts up to a hair beyond its stopping distance; without the allowance a chaser would never count as close.
        return Vector3.Distance(transform.position, curTarget.position) <= stopDistance + CloseEnoughSlack;
    }

    public void MoveTo(Vector3 position)
    {
        if (bDead || agent == null) return;
        // The agent may be disabled or stopped from earlier, so both are undone before it is given
        // a destination.
        agent.enabled = true;
        agent.isStopped = false;
        agent.SetDestination(position);
        Run();
    }

    public void LookAtTarget()
    {
        if (curTarget == null || !curTarget.gameObject) return;
        // The target is taken at this actor's own height, so the turn is level. One straight above
        // or below leaves no direction and is skipped by the next check.
        var dir = curTarget.position.WithY(transform.position.Y) - transform.position;
        if (dir.LengthSquared() < 1e-12f) return;
        // Each call closes 70% of the remaining angle: 90 degrees off becomes 27, then 8.1. The
        // turning speed therefore depends on how often this is called.
        transform.rotation = BattleMath.Slerp(transform.rotation, Rotation.LookRotation(dir), 0.7f);
    }

    /// <summary>The monster attack's hit: the target's damage receiver takes <see cref="atk"/>.</summary>
    public void SendAttackHarm()
    {
        if (curTarget == null || !curTarget.gameObject) return;
        // Set ahead of GetDamage, so the hero's damage handling can already read the source.
        if (curTarget.GetComponent<Player>() is { } hero) hero.hurtBy = "monster";
        curTarget.GetComponent<DamageManager>()?.GetDamage(atk, false);
    }

    /// <summary>
    /// Length of the first clip with exactly this name, not adjusted for the animator's speed. Zero
    /// also stands for no animator or no such clip.
    /// </summary>
    public float GetAnimationTime(string aniName)
    {
        var clips = mAnimator?.runtimeAnimatorController?.animationClips;
        if (clips == null) return 0f;
        foreach (var c in clips)
            if (c.name == aniName) return c.length;
        return 0f;
    }

    public void ShowHpPanel()
    {
        if (hpPanel == null || !hpPanel) return;
        if (hpSlider != null) hpSlider.value = maxHp > 0f ? hp / maxHp : 0f;
        // A bar already showing gets the new value but no new timer: shown at 0 s and hit again at
        // 0.6 s, it still hides at 1 s.
        if (hpPanel.activeSelf) return;
        hpPanel.SetActive(true);
        TimerManager.StartTimer(HideHpPanel, HpPanelShowSeconds);
    }

    private void HideHpPanel()
    {
        // The bar may have been destroyed by the time the timer fires.
        if (hpPanel) hpPanel!.SetActive(false);
    }

    /// <summary>Loads the bar template and builds the bar under the controller's container, hidden.</summary>
    protected void CreateHpPanel(string templateName)
    {
        ResourceManager.Load(AssetUtility.GetUIPrefabAsset(templateName), typeof(Template), asset =>
        {
            // The actor may be gone when the load completes; a bar built then would have no owner
            // to remove it.
            if (!this || asset is not Template template) return;
            var container = GameCtrl.instance?.hpPannel;
            if (container == null || !container) return;
            var bar = Instantiate(template, container.transform, false);
            hpPanel = bar;
            hpPanelRect = bar.transform as RectTransform;
            hpPanelParent = container.transform as RectTransform;
            hpSlider = bar.GetComponentInChildren<Slider>(true);
            if (hpSlider != null) hpSlider.value = 1f;
            // Forced, so the bar gets its position whether or not the template starts out active.
            PlaceHpPanel(force: true);
            bar.SetActive(false);
        });
    }

    protected void DestroyHpPanel()
    {
        // Passes the same method as StartTimer did, which a lambda could not match. Clearing the
        // references below makes later show and place calls return early.
        TimerManager.StopTimer(HideHpPanel);
        if (hpPanel) Destroy(hpPanel);
        hpPanel = null;
        hpPanelRect = null;
        hpSlider = null;
    }

    /// <summary>
    /// Projects a point hpPanelOffset above the actor to the screen, then into the container's
    /// coordinates, or uses raw screen coordinates when there is no container. A hidden bar is
    /// skipped unless forced.
    /// </summary>
    protected void PlaceHpPanel(bool force = false)
    {
        if (hpPanel == null || !hpPanel || (!force && !hpPanel.activeSelf) || hpPanelRect == null) return;
        var cam = mMainCamera != null && mMainCamera ? mMainCamera : Camera.main;
        if (cam == null) return;
        var screen = cam.WorldToScreenPoint(transform.position + new Vector3(0f, hpPanelOffset, 0f));
        var ui = GameEntry.Instance?.uiCamera;
        hpPanelRect.anchoredPosition = hpPanelParent != null
            ? GameUtility.ScreenPosToUIPos(hpPanelParent, new Vector2(screen.X, screen.Y), ui)
            : new Vector2(screen.X, screen.Y);
        hpPanelRect.localScale = Vector3.One;
    }
}
