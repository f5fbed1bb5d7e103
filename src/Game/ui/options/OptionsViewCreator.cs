using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>Builds the options screen once: one row per template the options service chose for this platform.</summary>
public sealed class OptionsViewCreator : InitializationBehaviour
{
    public Transform? parentTransform;
    private OptionsManager? optionsManager;
    public readonly List<AOptionEntry> createdOptions = new();
    private readonly Action<IDependencyObject> optionChanged;

    public OptionsViewCreator() => optionChanged = Option_Changed;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager));
        BuildOptionsView();
    }

    public void BuildOptionsView()
    {
        if (optionsManager is null) return;
        foreach (var template in optionsManager.GetOptionPrefabsForPlatform())
        {
            var row = SceneObjectHelper.Instantiate(template, parentTransform ?? Transform);
            row.SetActive(true);
            if (row.GetComponent<AOptionEntry>() is not { } entry) continue;
            createdOptions.Add(entry);
            entry.Changed += optionChanged;
        }
        SetChanged();
    }

    public bool SomethingToApply() => createdOptions.Any(e => e.SomethingToApply());

    public void Option_Changed(IDependencyObject entry) => SetChanged();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        foreach (var entry in createdOptions) entry.Changed -= optionChanged;
    }
}
