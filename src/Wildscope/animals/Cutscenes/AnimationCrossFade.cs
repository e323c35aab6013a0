/*
 * Keeps an Animation component going round a list of clips on a timer that renews itself. OnEnable
 * registers the clips and starts the first; StartCurrent plays one and schedules
 * PlayNextAnimation, which steps the index and calls StartCurrent again until OnDisable cancels
 * it.
 */
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Plays its clips in an endless round, each for half its length before the next one starts.</summary>
public sealed class AnimationCrossFade : GameBehaviour
{
    public const float FadeLength = 0.3f;

    public AnimationClip[] clips = [];
    public bool crossFade;
    public string[] clipNames = [];
    public Animation? anim;
    public int totalClips;
    public int currentAnimation;

    protected override void OnEnable()
    {
        anim = GetComponent<Animation>();
        totalClips = clips.Length;
        if (totalClips == 0 || anim is null)
            return;
        clipNames = new string[totalClips];
        for (int i = 0; i < totalClips; i++)
        {
            clipNames[i] = clips[i].name;
            if (anim.GetClip(clipNames[i]) is null)
                anim.AddClip(clips[i], clipNames[i]);
        }
        currentAnimation = 0;
        StartCurrent();
    }

    /// <summary>
    /// A call left pending would run beside the one the next OnEnable schedules.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(PlayNextAnimation));

    public void PlayNextAnimation()
    {
        if (totalClips == 0)
            return;
        // With 3 clips, index 2 goes to (2 + 1) % 3 = 0.
        currentAnimation = (currentAnimation + 1) % totalClips;
        StartCurrent();
    }

    private void StartCurrent()
    {
        string name = clipNames[currentAnimation];
        if (crossFade)
            anim!.CrossFade(name, FadeLength);
        else
            anim!.Play(name);
        // A 4-second clip gives way after 2 seconds, with or without crossFade.
        Invoke(nameof(PlayNextAnimation), clips[currentAnimation].length * 0.5f);
    }
}
