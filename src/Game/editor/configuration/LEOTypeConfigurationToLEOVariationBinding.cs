using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// One variant of the bound kind: either the variant the bound editor object was made from, or the variant at a
/// fixed index (none when the index is out of range).
/// </summary>
public sealed class LEOTypeConfigurationToLEOVariationBinding : BindingToBinding<LevelEditorObjectTypeConfiguration, LevelEditorObjectItem>
{
    public bool bindCurrentVariant;
    public int variant;
    public IBinding<LevelEditorObject>? leoBinding;

    protected override IEnumerable AwakeEx()
    {
        if (bindCurrentVariant && leoBinding == null) GetService(out leoBinding);
        return base.AwakeEx();
    }

    protected override LevelEditorObjectItem GetData(LevelEditorObjectTypeConfiguration source)
    {
        if (source == null) return null!;
        if (!bindCurrentVariant) return variant >= 0 && variant < source.items.Count ? source.items[variant] : null!;
        // Asked for the current variant only after its start-up: the object's binding is looked up now.
        leoBinding ??= GetService<IBinding<LevelEditorObject>>();
        if (leoBinding is not { IsBound: true } b || b.Data.GetComponent<RuntimePrefabInstance>() is not { } marker) return null!;
        foreach (var item in source.items)
            if (item.prefabName == marker.prefabName) return item;
        return null!;
    }
}
