namespace Morwick;

/// <summary>A binding whose data is put in from outside with <see cref="Set"/> or <see cref="SetImmediate"/>.</summary>
public class RootBinding<TData> : Binding<TData>
{
    private TData _data = default!;

    protected override TData GetData() => _data;

    /// <summary>Stores the data; the change reaches dependants in the next queue drain.</summary>
    public void Set(TData data)
    {
        _data = data;
        UpdateBinding();
    }

    /// <summary>Stores the data and changes now.</summary>
    public virtual void SetImmediate(TData data)
    {
        _data = data;
        UpdateBindingImmediate();
    }
}
