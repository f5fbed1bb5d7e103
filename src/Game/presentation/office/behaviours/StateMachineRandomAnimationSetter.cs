/*
 * Draws a number on each state entry, keeps it in aniID and writes it to the animator, where
 * transitions can branch on it.
 */
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Sets an int parameter to a random animation number, uniform or weighted, when its state is entered.</summary>
public class StateMachineRandomAnimationSetter : StateMachineBehaviour
{
    public string intParameterName = "";
    public int count;
    public bool useProbabilities;
    public List<double> probabilities = new();

    [NonSerialized] private ProbabilityList<int>? weighted;

    public int aniID { get; private set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Built once, on the first entry, so later edits to probabilities have no effect. An
        // entry's index is its animation number: the third weight belongs to 2.
        if (weighted == null)
        {
            weighted = new ProbabilityList<int>();
            for (var i = 0; i < probabilities.Count; i++) weighted.Add(i, probabilities[i]);
        }

        aniID = useProbabilities ? weighted.GetRandomElement() : EngineRandom.Range(0, count);
        animator.SetInteger(intParameterName, aniID);
    }
}
