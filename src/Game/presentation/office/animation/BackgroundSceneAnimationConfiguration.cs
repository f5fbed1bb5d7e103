using Morwick.Math;

/// <summary>
/// One row of the backdrop's configuration: for a change of the screens layer (from, to), which animation
/// scene to show, whether to fly it together, the least progress it needs and the loops it may play.
/// </summary>
[Serializable]
public class BackgroundSceneAnimationConfiguration
{
    public const string AnyScreenState = "Any";

    public string name = "";
    public string fromScreenState = AnyScreenState;
    public string toScreenState = "";
    public bool assemble;
    public int aniScene;
    public int progressThreshold;
    public int[] eligibleLoops = [];

    /// <summary>Weights by index of <see cref="eligibleLoops"/>; missing entries weigh 0.</summary>
    public float[] loopProbabilities = [];

    [NonSerialized] private ProbabilityList<int>? loops;

    /// <summary>The only eligible loop, else a weighted draw; no eligible loop gives loop 0.</summary>
    public int GetRandomLoop()
    {
        if (eligibleLoops.Length == 1) return eligibleLoops[0];
        if (loops == null)
        {
            loops = new ProbabilityList<int>();
            for (var i = 0; i < eligibleLoops.Length; i++)
                loops.Add(eligibleLoops[i], i < loopProbabilities.Length ? loopProbabilities[i] : 0.0);
        }

        return loops.Count == 0 ? 0 : loops.GetRandomElement();
    }
}
