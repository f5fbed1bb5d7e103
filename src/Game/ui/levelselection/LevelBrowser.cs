/*
 * Keeps a list in step with the bound pack. Once the binding service is there, each service change
 * compares the bound pack with the one last built, and a different one triggers a full rebuild:
 * old children out, then spacer, entries in pack order, spacer.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>A simple list of the selected pack's entries (story steps too, bound to nothing), between two spacers.</summary>
public class LevelBrowser : InitializationBehaviour
{
    public IBinding<PackageInfo>? selectedLevelPackage;
    public Transform? contentParent;
    public SceneObject? levelEntryPrefab;
    public SceneObject? startPaddingEntryPrefab;
    public PackageInfo? currentLevelPackage;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out selectedLevelPackage);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Packs are compared by reference, so other service changes don't rebuild the list. With
        // nothing bound, the old list stays.
        if (selectedLevelPackage is { IsBound: true }
            && !ReferenceEquals(selectedLevelPackage.Data, currentLevelPackage))
        {
            Rebuild(selectedLevelPackage.Data);
        }
    }

    private void Rebuild(PackageInfo pack)
    {
        // Recorded before the template check, so missing templates log one error per pack change,
        // not one per service change.
        currentLevelPackage = pack;
        if (contentParent == null || levelEntryPrefab == null || startPaddingEntryPrefab == null)
        {
            Log.Error("The level browser's templates are not set", this);
            return;
        }

        // Collected first, since destroying a child at once would shift the indices of the rest.
        var children = new List<SceneObject>();
        for (var i = 0; i < contentParent.ChildCount; i++)
        {
            children.Add(contentParent.GetChild(i).SceneObject);
        }

        foreach (var child in children)
        {
            EngineObject.DestroyImmediate(child);
        }

        SceneObjectHelper.Instantiate(startPaddingEntryPrefab, contentParent, active: ActivationType.AlwaysActivate);
        foreach (var target in pack.targets)
        {
            // The target is bound before the lock is released.
            using (Initializer.Lock())
            {
                var entry = SceneObjectHelper.Instantiate(levelEntryPrefab, contentParent, name: target.name, active: ActivationType.AlwaysActivate);
                entry.GetComponent<ATargetRootBinding>()?.SetImmediate((target as ALevelTargetInfo)!);
            }
        }

        SceneObjectHelper.Instantiate(startPaddingEntryPrefab, contentParent, active: ActivationType.AlwaysActivate);
    }
}
