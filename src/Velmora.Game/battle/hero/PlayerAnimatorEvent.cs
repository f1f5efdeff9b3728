using Velmora.Engine;

namespace Velmora.Game.battle.hero;

/// <summary>Turns the end of the hero's attack, skill and death clips into calls on the hero.</summary>
[ScriptVisible]
public sealed class PlayerAnimatorEvent : Behaviour
{
    public Animator? mAnimator;
    public Player? heroScript;
    public RuntimeAnimatorController? m_runtimeAnimatorController;
    public AnimationClip[] clips = Array.Empty<AnimationClip>();

    private static readonly string[] EndEventClips = { "attack", "skill1", "skill2", "die" };

    protected override void Start()
    {
        mAnimator = GetComponent<Animator>();
        heroScript = transform.parent?.GetComponent<Player>();
        m_runtimeAnimatorController = mAnimator?.runtimeAnimatorController;
        clips = m_runtimeAnimatorController?.animationClips ?? Array.Empty<AnimationClip>();
        AnimationEnds.Add(clips, EndEventClips);
    }

    public void OnSkillAniEndEvent(string clipName)
    {
        if (heroScript == null || !heroScript) return;
        heroScript.bAniOver = true;
        if (clipName == "die") heroScript.OnDie();
    }

    public void OnPikeManReleaseEvent(string _) { }
}

internal static class AnimationEnds
{
    public const string EndEvent = "OnSkillAniEndEvent";

    /// <summary>Adds an end event carrying the clip's name to the named clips that have none yet.</summary>
    public static void Add(AnimationClip[] clips, string[] names)
    {
        foreach (var clip in clips)
        {
            if (Array.IndexOf(names, clip.name) < 0 || clip.events.Any(e => e.functionName == EndEvent)) continue;
            clip.AddEvent(new AnimationEvent { time = clip.length, functionName = EndEvent, stringParameter = clip.name });
        }
    }
}
