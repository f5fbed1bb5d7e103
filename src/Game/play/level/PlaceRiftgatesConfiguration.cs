using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>
/// How many gateways the player may place in a level where placing gateways is the puzzle. Stored with the
/// level, so each gateway-placing level can give its own count; the level editor's registry reads it as the
/// gateway's limit in such levels.
/// </summary>
[SerializeWithLevel]
public sealed class PlaceRiftgatesConfiguration : SingletonInitializationBehaviour<PlaceRiftgatesConfiguration>
{
    public const int DefaultRiftgateCount = 10;

    [SerializeFieldWithLevel(1, false)]
    public int riftgateCount = DefaultRiftgateCount;
}
