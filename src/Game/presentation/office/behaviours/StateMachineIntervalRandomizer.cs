using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Engine.Animation;

/// <summary>
/// Plays stretches of its state's normalised time at random speeds ("AniSpeed"), back to speed 1 between
/// them and at every new pass of the clip.
/// </summary>
public class StateMachineIntervalRandomizer : StateMachineBehaviour
{
    public AnimationInterval[] intervals = [];

    [NonSerialized] private bool inside;
    [NonSerialized] private int loop;
    [NonSerialized] private float frac;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        inside = false;
        loop = 0;
        animator.SetFloat("AniSpeed", 1f);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        for (var i = 0; i < intervals.Length; i++)
        {
            var t = stateInfo.NormalizedTime;
            frac = t - MathF.Floor(t);
            var previousLoop = loop;
            // The remembered loop is refreshed for every interval, so only the first one examined sees a wrap.
            loop = (int)(t - frac);
            var interval = intervals[i];
            if (inside)
            {
                var last = i == intervals.Length - 1;
                if (loop != previousLoop || (frac > interval.endNormalizedTime && (last || frac < intervals[i + 1].startNormalizedTime)))
                {
                    inside = false;
                    animator.SetFloat("AniSpeed", 1f);
                }
            }
            else if (frac >= interval.startNormalizedTime && frac <= interval.endNormalizedTime)
            {
                inside = true;
                animator.SetFloat("AniSpeed", EngineRandom.Range(interval.minSpeed, interval.maxSpeed));
            }
        }
    }
}
