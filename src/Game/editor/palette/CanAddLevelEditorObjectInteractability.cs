/*
 * Keeps the add controls in step with the registry's count limit by asking CanAdd again whenever
 * an object is added or removed or a bound service changes. AwakeEx resolves the services,
 * subscribes and applies the first answer; OnDestroyEx ends the subscription.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>A palette entry's add controls are usable only while the kind's count limit leaves room for one more object.</summary>
public sealed class CanAddLevelEditorObjectInteractability : Interactability
{
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public IBinding<LevelEditorObjectTypeConfiguration>? levelEditorObjectTypeConfigurationBinding;
    private readonly Action<LevelEditorObject> onCountChanged;
    /// <summary>
    /// The registry the handlers were attached to, kept apart from the public field so that they
    /// are detached from the same one even if that field is reassigned.
    /// </summary>
    private LevelEditorObjectRegistry? subscribed;

    public CanAddLevelEditorObjectInteractability() => onCountChanged = _ => Apply();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            levelEditorObjectTypeConfigurationBinding != null ? UseService(levelEditorObjectTypeConfigurationBinding) : GetService(out levelEditorObjectTypeConfigurationBinding),
            levelEditorObjectRegistry != null ? UseService(levelEditorObjectRegistry) : GetService(out levelEditorObjectRegistry));
        if (levelEditorObjectRegistry != null)
        {
            subscribed = levelEditorObjectRegistry;
            subscribed.Added += onCountChanged;
            subscribed.Removed += onCountChanged;
        }
        Apply();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Apply();
    }

    protected override void OnDestroyEx()
    {
        if (subscribed != null)
        {
            subscribed.Added -= onCountChanged;
            subscribed.Removed -= onCountChanged;
            subscribed = null;
        }
        base.OnDestroyEx();
    }

    public void Apply()
    {
        // Without a bound kind or a registry the last state is left as it is.
        if (levelEditorObjectTypeConfigurationBinding is { IsBound: true } b && levelEditorObjectRegistry != null)
            SetInteractable(levelEditorObjectRegistry.CanAdd(b.Data.type));
    }
}
