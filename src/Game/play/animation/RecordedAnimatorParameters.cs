/*
 * Keeps animator parameters in dictionaries, where a later write replaces the earlier one and a
 * name never written reads as false or zero. Triggers live twice: pendingTriggers holds those
 * still set, while calls logs the requests themselves, together with Play. CopyTo hands the
 * current values over to another parameter set, but not the log.
 */
namespace Riftbridge.Play;

/// <summary>Parameters kept in memory, with every trigger and state request in order: the headless animator.</summary>
public sealed class RecordedAnimatorParameters : IAnimatorParameters
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    /// <summary>
    /// A trigger stays here until ResetTrigger, as nothing else in the class consumes it. Setting
    /// "a" twice and resetting it once leaves this set empty but adds three entries to calls.
    /// </summary>
    private readonly HashSet<string> pendingTriggers = new();

    /// <summary>"trigger name", "reset name" and "play state" entries in call order.</summary>
    public readonly List<string> calls = new();

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    public void SetTrigger(string name)
    {
        pendingTriggers.Add(name);
        calls.Add("trigger " + name);
    }

    public void ResetTrigger(string name)
    {
        pendingTriggers.Remove(name);
        calls.Add("reset " + name);
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void Play(string stateName) => calls.Add("play " + stateName);

    /// <summary>Sets every recorded value and pending trigger on another parameter set.</summary>
    public void CopyTo(IAnimatorParameters target)
    {
        foreach (var (name, value) in bools)
        {
            target.SetBool(name, value);
        }
        foreach (var (name, value) in ints)
        {
            target.SetInteger(name, value);
        }
        foreach (var (name, value) in floats)
        {
            target.SetFloat(name, value);
        }
        // A trigger set several times is passed on once, in no promised order, and state requests
        // made through Play are not repeated.
        foreach (var name in pendingTriggers)
        {
            target.SetTrigger(name);
        }
    }
}
