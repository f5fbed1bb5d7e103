using System.Collections;
using System.Text;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// How many objects of the bound kind the level holds against its limit ("2/5"); a kind without a limit shows no
/// amount at all (the text's object is switched off).
/// </summary>
public sealed class LevelEditorObjectAmountText : UIText<LevelEditorObjectRegistry>
{
    private readonly StringBuilder sb = new(32);
    public IBinding<LevelEditorObjectTypeConfiguration>? objectConfig;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), objectConfig != null ? UseService(objectConfig) : GetService(out objectConfig));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        if (objectConfig is { IsBound: true } b && b.Data != null && b.Data.countRestriction == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        base.OnServiceChanged();
    }

    private void Refresh() => OnServiceChanged();

    protected override string? GetText(LevelEditorObjectRegistry registry)
    {
        if (objectConfig is not { IsBound: true } b || b.Data == null) return "";
        var max = registry.GetMaximumCount(b.Data.type);
        if (max == 0) return "";
        sb.Clear();
        sb.Append(registry.GetCount(b.Data.type)).Append('/').Append(max);
        return sb.ToString();
    }
}
