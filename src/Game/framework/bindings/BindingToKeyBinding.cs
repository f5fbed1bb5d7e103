/*
 * Derives a key from one named source binding and leaves the data to KeyBinding, which recomputes
 * only when that key differs. A missing or unbound source gives the default key, 0 for an int.
 */
using System.Collections;

namespace Morwick;

/// <summary>A key binding whose key is computed from one source binding.</summary>
public class BindingToKeyBinding<TSource, TKey, TData> : KeyBinding<TKey, TData>
{
    public string SourceName = "";

    [Injected] public IBinding<TSource>? Source;

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source, SourceName);
        return base.AwakeEx();
    }

    protected override TKey GetKey() => Source is { IsBound: true } ? GetKey(Source.Data) : default!;

    protected virtual TKey GetKey(TSource source) =>
        throw new NotImplementedException(GetType().Name + " does not compute its key from its source.");
}
