using Morwick;

namespace Riftbridge.Editor;

/// <summary>The socket a gizmo or panel shows; the socket sets it when its gizmo is made.</summary>
public class ISocketRootBinding : RootBinding<ISocket?>
{
}
