/*
 * Turns the bound kind into a text key through the subclass's KeyOf and looks that key up in the
 * localizer.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>A localised text of the bound object kind; empty while nothing is bound.</summary>
public abstract class LevelEditorObjectTypeText : UIText<IBinding<LevelEditorObjectTypeConfiguration>>
{
    public Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), localizer != null ? UseService(localizer) : GetService(out localizer));
        // The text is made again here because a call of GetText before the localizer was found
        // gave an empty text.
        UpdateText();
    }

    protected override string? GetText(IBinding<LevelEditorObjectTypeConfiguration> binding)
    {
        if (!binding.IsBound || binding.Data == null) return "";
        var key = KeyOf(binding.Data);
        return localizer == null || string.IsNullOrEmpty(key) ? "" : localizer.Text(key);
    }

    protected abstract string KeyOf(LevelEditorObjectTypeConfiguration configuration);
}
