/*
 * Links a monster's animation clips to its Monster script, which sits on the parent of the
 * animated model. Start finds that parent and adds end events to the listed clips. From then on
 * hit events release the attack, and end events raise bAniOver, which the attack state waits for.
 */
using Velmora.Engine;

namespace Velmora.Game.battle.monster;

/// <summary>Turns the monster's hit events and clip ends into calls on the monster.</summary>
[ScriptVisible]
public sealed class EnemyAnimatorEvent : Behaviour
{
    public Animator? mAnimator;
    public Monster? enemyScript;
    public RuntimeAnimatorController? m_runtimeAnimatorController;
    public AnimationClip[] clips = Array.Empty<AnimationClip>();

    private static readonly string[] EndEventClips = { "attack", "attack2", "skill1", "skill2", "die" };

    protected override void Start()
    {
        mAnimator = GetComponent<Animator>();
        enemyScript = transform.parent?.GetComponent<Monster>();
        m_runtimeAnimatorController = mAnimator?.runtimeAnimatorController;
        clips = m_runtimeAnimatorController?.animationClips ?? Array.Empty<AnimationClip>();
        AnimationEnds.Add(clips, EndEventClips);
    }

    public void OnInfantryReleaseEvent(string _)
    {
        if (enemyScript != null && enemyScript && !enemyScript.bDead) enemyScript.ReleaseAttack();
    }

    public void OnSkillAniEndEvent(string clipName)
    {
        if (enemyScript == null || !enemyScript) return;
        enemyScript.bAniOver = true;
        // Only the end of the death clip starts revival and recycling, so the body stays until
        // then.
        if (clipName == "die") enemyScript.OnDie();
    }
}
