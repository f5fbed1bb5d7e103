/*
 * Builds the rows of the options screen and reports on them as a group. After start-up has
 * obtained the options service, it instantiates that service's platform templates under one parent
 * and keeps each row's entry in a shared list. The list then serves the pending-change query, the
 * relay of row changes to this object's own listeners, and the unsubscribing on destruction.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

/// <summary>Builds the options screen once: one row per template the options service chose for this platform.</summary>
public sealed class OptionsViewCreator : InitializationBehaviour
{
    public Transform? parentTransform;
    /// <summary>The page's key and pad list: it starts on the first row's control, not on a button above the rows.</summary>
    public ListViewInputActions? navigation;
    private OptionsManager? optionsManager;
    public readonly List<AOptionEntry> createdOptions = new();
    private readonly Action<IDependencyObject> optionChanged;

    public OptionsViewCreator() => optionChanged = Option_Changed;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager));
        BuildOptionsView();
    }

    /// <summary>
    /// Appends to the list without clearing it, so a second call would add a second set of rows.
    /// </summary>
    public void BuildOptionsView()
    {
        if (optionsManager is null) return;
        foreach (var template in optionsManager.GetOptionPrefabsForPlatform())
        {
            var row = SceneObjectHelper.Instantiate(template, parentTransform ?? Transform);
            row.SetActive(true);
            // A template without an entry component still shows on screen, but is neither listened
            // to nor asked for pending changes.
            if (row.GetComponent<AOptionEntry>() is not { } entry) continue;
            createdOptions.Add(entry);
            entry.Changed += optionChanged;
        }
        if (navigation is not null && createdOptions.Count > 0)
        {
            navigation.preferred = createdOptions[0].GetComponentInChildren<Selectable>();
        }
        SetChanged();
    }

    /// <summary>
    /// False when no rows were created.
    /// </summary>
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
