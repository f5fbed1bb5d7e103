/*
 * Clears and refills its own child objects from the items of the bound kind. A service change
 * leads to Rebuild, which needs the prefab and both bindings; each entry is told its variant by an
 * index.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The variants of the selected object's kind, one entry each (its own current variant only with
/// <see cref="showCurrentVariant"/>; variants for the developers' use never), rebuilt whenever the object changes.
/// </summary>
public sealed class LevelEditorObjectVariantPalette : InitializationBehaviour
{
    public bool showCurrentVariant = true;
    public SceneObject? prefab;
    public IBinding<LevelEditorObjectTypeConfiguration>? configRootBinding;
    public IBinding<LevelEditorObjectItem>? itemBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            configRootBinding != null ? UseService(configRootBinding) : GetService(out configRootBinding),
            itemBinding != null ? UseService(itemBinding) : GetService(out itemBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Rebuild();
    }

    public void Rebuild()
    {
        // Counts down because an immediate destroy shortens the child list, which would shift the
        // children still to come. The clearing precedes the checks below, so a lost binding leaves
        // an empty palette.
        for (var i = Transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(Transform.GetChild(i).SceneObject);
        if (prefab == null || configRootBinding is not { IsBound: true } config || config.Data == null || itemBinding is not { IsBound: true } current) return;
        using (Initializer.Lock())
        {
            var items = config.Data.items;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.developerOnly) continue;
                // Compared by reference: only the very item held by the binding is left out.
                if (!showCurrentVariant && ReferenceEquals(item, current.Data)) continue;
                var entry = SceneObjectHelper.Instantiate(prefab, Transform, name: item.prefabName);
                // The index counts in the kind's full list, not among the entries shown: if item 1
                // of three is for developers only, the second entry gets 2.
                if (entry.GetComponent<LEOTypeConfigurationToLEOVariationBinding>() is { } variant) variant.variant = i;
            }
        }
    }
}
