/*
 * Small concrete bindings and a watcher for the binding tests. The root bindings hold a value that
 * a test sets, one for each kind of data: number, text, list and dependency object. Two further
 * bindings compute their value from a source binding found by name and count their resets or
 * computations. The watcher acquires bindings by name during its start-up and writes down what
 * they answer before and after each change.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Game.Tests.Framework;

public class Score_Binding : RootBinding<int>
{
}

public class Bonus_Binding : RootBinding<int>
{
}

public class Name_Binding : RootBinding<string?>
{
}

public class Items_Binding : RootBinding<List<int>?>
{
}

public class Target_Binding : RootBinding<DependencyObject?>
{
}

/// <summary>The length of the name binding; resets are counted.</summary>
public class NameLength_Binding : BindingToBinding<string?, int>
{
    public int Resets;

    /// <summary>
    /// Has no answer for null and would throw, so it relies on not being called while the source is
    /// unbound.
    /// </summary>
    protected override int GetData(string? source) => source!.Length;

    protected override void ResetBinding()
    {
        Resets++;
        base.ResetBinding();
    }
}

/// <summary>Doubles the score; recomputes only when the score (its key) changes.</summary>
public class Doubled_Binding : BindingToKeyBinding<int, int, int>
{
    public int Computations;

    /// <summary>
    /// The score is its own key, so an update with an equal score leads to no new computation.
    /// </summary>
    protected override int GetKey(int source) => source;

    protected override int GetData(int key)
    {
        Computations++;
        return key * 2;
    }
}

/// <summary>
/// Overrides nothing, so asking for its data ends in a NotImplementedException from the base class.
/// </summary>
public class Broken_Binding : Binding<int>
{
}

/// <summary>Watches integer bindings by name and writes what they answer in each hook.</summary>
public class IntWatcher : Probe
{
    public string[] Names = Array.Empty<string>();
    public readonly List<string> Seen = new();
    private readonly List<IBinding<int>> _bindings = new();

    protected override IEnumerable AwakeEx()
    {
        // Each name adds exactly one binding, so both lists share the same index, which Write
        // depends on.
        foreach (var name in Names)
        {
            Acquire<IBinding<int>>(out var binding, name);
            _bindings.Add(binding!);
        }

        return base.AwakeEx();
    }

    protected override void OnBeforeBindingChanged()
    {
        base.OnBeforeBindingChanged();
        Write("before");
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Write("after");
    }

    private void Write(string phase)
    {
        // An entry reads like "before:Score=0*", where the star marks a binding that is part of
        // the current change.
        for (var i = 0; i < _bindings.Count; i++)
            Seen.Add(phase + ":" + Names[i] + "=" + _bindings[i].Data + (WasChanged((IDependencyObject)_bindings[i]) ? "*" : ""));
    }
}
