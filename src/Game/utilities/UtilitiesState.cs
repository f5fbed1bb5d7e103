using Morwick;

namespace Riftbridge.Utilities;

/// <summary>Forgets the static state of the framework utilities, for a fresh engine in tests.</summary>
internal static class UtilitiesState
{
    /// <summary>Part of every engine reset (registered beside the framework's); the other utilities register their own.</summary>
    public static void Reset() => CommandLineHelper.commandLineArgs = [];
}
