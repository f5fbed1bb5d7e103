using Morwick;

namespace Riftbridge.Levels;

/// <summary>Holds one stored bridge of the level, by its name, for the tutorial's bridge hints.</summary>
public class SerializedBridgeRootBinding : RootBinding<SerializedBridge>
{
    public string bridgeName = "";
}
