/*
 * Keeps one animator's live parameter values in parallel arrays that share one index per
 * parameter. Callers turn a name or hash into an index with Find, and the accessors then trust
 * that index and the type; Animator checks both beforehand. The layers of an animator share one
 * instance: they test conditions with Holds and clear triggers with ConsumeTriggers when they take
 * a transition.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>The parameter values of one animator, found by name or hash without allocating.</summary>
internal sealed class AnimatorParameters
{
    /// <summary>
    /// The definitions are shared with the controller, while the values below are copies, so
    /// animators on one controller do not affect each other.
    /// </summary>
    private readonly AnimatorControllerParameter[] definitions;
    private readonly float[] floats;
    private readonly int[] ints;
    /// <summary>
    /// Holds triggers as well as bools; a set trigger is simply true.
    /// </summary>
    private readonly bool[] bools;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> byHash = new();

    public AnimatorParameters(IReadOnlyList<AnimatorControllerParameter> parameters)
    {
        definitions = new AnimatorControllerParameter[parameters.Count];
        floats = new float[parameters.Count];
        ints = new int[parameters.Count];
        bools = new bool[parameters.Count];
        for (int i = 0; i < definitions.Length; i++)
        {
            var p = parameters[i];
            definitions[i] = p;
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            bools[i] = p.DefaultBool;
            byName[p.Name] = i;
            // If two names share a hash the first keeps it; the later parameter can still be
            // reached by name.
            byHash.TryAdd(p.NameHash, i);
        }
    }

    public int Count => definitions.Length;

    public AnimatorControllerParameter Definition(int index) => definitions[index];

    public int Find(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    public int Find(int hash) => byHash.TryGetValue(hash, out int i) ? i : -1;

    public AnimatorControllerParameterType TypeOf(int index) => definitions[index].Type;

    public float GetFloat(int index) => floats[index];

    public int GetInt(int index) => ints[index];

    public bool GetBool(int index) => bools[index];

    public void SetFloat(int index, float value) => floats[index] = value;

    public void SetInt(int index, int value) => ints[index] = value;

    public void SetBool(int index, bool value) => bools[index] = value;

    /// <summary>
    /// A missing parameter or a mode that does not fit its type makes the condition false, which
    /// blocks the transition without a warning.
    /// </summary>
    public bool Holds(in AnimatorCondition condition)
    {
        int i = Find(condition.Parameter);
        if (i < 0) return false;
        switch (definitions[i].Type)
        {
            case AnimatorControllerParameterType.Float:
                // Both tests are strict: a value of 0.5 against a threshold of 0.5 is neither
                // greater nor less.
                return condition.Mode switch
                {
                    AnimatorConditionMode.Greater => floats[i] > condition.Threshold,
                    AnimatorConditionMode.Less => floats[i] < condition.Threshold,
                    _ => false,
                };
            case AnimatorControllerParameterType.Int:
                // Greater and Less use the threshold as a float, but the equality tests cut off
                // its fraction: with 2.9, the value 2 counts as equal.
                return condition.Mode switch
                {
                    AnimatorConditionMode.Greater => ints[i] > condition.Threshold,
                    AnimatorConditionMode.Less => ints[i] < condition.Threshold,
                    AnimatorConditionMode.Equals => ints[i] == (int)condition.Threshold,
                    AnimatorConditionMode.NotEqual => ints[i] != (int)condition.Threshold,
                    _ => false,
                };
            // Covers bools and triggers. Testing a trigger leaves it set; only a transition that
            // is taken clears it.
            default:
                return condition.Mode switch
                {
                    AnimatorConditionMode.If => bools[i],
                    AnimatorConditionMode.IfNot => !bools[i],
                    _ => false,
                };
        }
    }

    /// <summary>Clears the triggers a taken transition tested.</summary>
    public void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.Conditions;
        // Layers update in order on the same values, so a trigger consumed by a lower layer is
        // already gone when a higher layer tests it.
        for (int c = 0; c < conditions.Count; c++)
        {
            int i = Find(conditions[c].Parameter);
            if (i >= 0 && definitions[i].Type == AnimatorControllerParameterType.Trigger) bools[i] = false;
        }
    }
}
