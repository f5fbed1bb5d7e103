using Morwick;

namespace Riftbridge.Levels;

/// <summary>Holds one link record of a stored bridge, for drawing a required bridge link by link.</summary>
public class SerializedBridgeLinkRootBinding : RootBinding<SerializedBridgeLink>
{
}
