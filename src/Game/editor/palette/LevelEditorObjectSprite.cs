/*
 * Copies the bound variant's picture into a RawImage, once the binding has been found and again on
 * each service change, so the image follows the binding.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>Shows a variant's palette picture (an empty picture for a variant without one).</summary>
public sealed class LevelEditorObjectSprite : InitializationBehaviour
{
    public IBinding<LevelEditorObjectItem>? levelEditorObjectTypeConfigurationBinding;
    public RawImage? image;

    protected override IEnumerable AwakeEx()
    {
        image ??= GetComponent<RawImage>();
        yield return WaitAll(base.AwakeEx(),
            levelEditorObjectTypeConfigurationBinding != null ? UseService(levelEditorObjectTypeConfigurationBinding) : GetService(out levelEditorObjectTypeConfigurationBinding));
        Apply();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Apply();
    }

    private void Apply()
    {
        // While nothing is bound, the image keeps what it showed last.
        if (image == null || levelEditorObjectTypeConfigurationBinding is not { IsBound: true } b) return;
        image.Texture = b.Data.paletteSprite;
        // Set both ways, so an image switched off for a variant without a picture comes back with
        // the next one that has one.
        image.Enabled = b.Data.paletteSprite != null;
    }
}
