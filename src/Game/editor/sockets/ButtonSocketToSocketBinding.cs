using Morwick;

namespace Riftbridge.Editor;

/// <summary>The same socket seen as a plain socket.</summary>
public class ButtonSocketToSocketBinding : BindingToBinding<ButtonSocket?, Socket?>
{
    protected override Socket? GetData(ButtonSocket? socket) => socket;
}
