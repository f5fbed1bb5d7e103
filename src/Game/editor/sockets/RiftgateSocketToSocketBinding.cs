using Morwick;

namespace Riftbridge.Editor;

/// <summary>The same socket seen as a plain socket.</summary>
public class RiftgateSocketToSocketBinding : BindingToBinding<RiftgateSocket?, Socket?>
{
    protected override Socket? GetData(RiftgateSocket? socket) => socket;
}
