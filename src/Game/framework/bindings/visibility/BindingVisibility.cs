using System.Collections;

namespace Morwick;

/// <summary>A visibility computed from the data of one binding, found by its service name.</summary>
public class BindingVisibility<TSource> : Visibility
{
    public string SourceName = string.Empty;
    public IBinding<TSource>? Source;

    protected override IEnumerable AwakeEx()
    {
        GetService(out Source, SourceName);
        return base.AwakeEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source != null && Source.IsBound ? GetVisibility(Source.Data) : null);
    }

    protected virtual bool GetVisibility(TSource source) => false;
}
