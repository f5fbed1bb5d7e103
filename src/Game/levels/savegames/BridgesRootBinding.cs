using Morwick;

namespace Riftbridge.Levels;

/// <summary>Publishes the level's <see cref="Bridges"/> component.</summary>
public class BridgesRootBinding : RootBinding<Bridges>
{
}
