using Morwick;
using Riftbridge.GameInput;

namespace Riftbridge.DebugTools;

/// <summary>A text that shows, every frame, which kind of pointer the player used last.</summary>
public sealed class LastPointerTypeDebugText : UIText<PointerTypeManager>
{
    private readonly GarbageFreeStringBuilder sb = new(128);

    protected override void Update()
    {
        base.Update();
        UpdateText();
    }

    protected override string? GetText(PointerTypeManager service)
    {
        sb.Length = 0;
        sb.Append("LastPointerType: ");
        sb.Append(service.lastPointerType.ToString());
        return sb.ToString();
    }
}
