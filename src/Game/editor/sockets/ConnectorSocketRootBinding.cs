using Morwick;

namespace Riftbridge.Editor;

/// <summary>A connector socket put in from outside.</summary>
public class ConnectorSocketRootBinding : RootBinding<ConnectorSocket?>
{
}
