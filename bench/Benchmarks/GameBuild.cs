using System.Runtime.InteropServices;

namespace Riftbridge.Benchmarks;

/// <summary>The runtime identifier the player's ready-to-run build is published for on this machine.</summary>
internal static class GameBuild
{
    public static string RuntimeIdentifier => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm64 => "linux-arm64",
        _ => "linux-x64",
    };
}
