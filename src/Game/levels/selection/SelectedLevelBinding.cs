using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// The selected target when it is a level of any kind, else none. A level scene made in code without a
/// selection may set its level directly with <see cref="SetImmediate"/>.
/// </summary>
public class SelectedLevelBinding : Binding<ALevelTargetInfo>
{
    public float x;
    public float y;

    private IBinding<ATargetInfo>? source;
    private ALevelTargetInfo? assigned;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out source, logErrorWhenNotFound: false));

    protected override ALevelTargetInfo GetData() =>
        assigned ?? (source is { IsBound: true } s ? s.Data as ALevelTargetInfo : null)!;

    public void SetImmediate(ALevelTargetInfo? level)
    {
        assigned = level;
        UpdateBindingImmediate();
    }

    public System.Numerics.Vector2 bridgesOffset => Data?.bridgesOffset ?? default;

    /// <summary>The cheat window's "SetValues": writes x and y into the bound level's bridge offset.</summary>
    public void SetValues()
    {
        if (Data is not { } level) return;
        level.serializedLevelData.bridgesOffsetX = x;
        level.serializedLevelData.bridgesOffsetY = y;
    }
}
