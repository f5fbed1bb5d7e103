using Morwick;

namespace Riftbridge.Play;

/// <summary>A connector socket put in from outside.</summary>
public class ConnectorSocketRootBinding : RootBinding<ConnectorSocket?>
{
}
