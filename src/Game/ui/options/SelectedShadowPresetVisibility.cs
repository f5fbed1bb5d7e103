using System.Collections;
using Morwick;

/// <summary>Shows its children while the stored shadow preset is one of the listed ones.</summary>
public sealed class SelectedShadowPresetVisibility : Visibility
{
    public List<string> visibleOn = new();
    private OptionsProfile? options;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out options));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(options != null && visibleOn.Contains(options.shadowPreset));
    }
}
