using Morwick;

namespace Riftbridge.Utilities;

/// <summary>Forgets the static state of the framework utilities, for a fresh engine in tests.</summary>
internal static class UtilitiesState
{
    /// <summary>The other utilities register their resets with <see cref="FrameworkState.Reset"/>, which runs first.</summary>
    public static void Reset() => CommandLineHelper.commandLineArgs = [];
}
