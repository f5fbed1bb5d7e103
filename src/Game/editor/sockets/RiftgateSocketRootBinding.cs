using Morwick;

namespace Riftbridge.Editor;

/// <summary>A gateway socket put in from outside.</summary>
public class RiftgateSocketRootBinding : RootBinding<RiftgateSocket?>
{
}
