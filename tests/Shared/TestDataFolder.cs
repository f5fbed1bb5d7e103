using System.Runtime.CompilerServices;
using Riftbridge.Engine;

namespace Riftbridge.Tests;

/// <summary>
/// Points the game's user data folder at a fresh temporary folder for the whole test run, so that no test reads or
/// writes the profile and savegames of the person running the tests (and no earlier run's files change a result).
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Application.DataDirEnvironmentVariable))) return;
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-tests-" + Environment.ProcessId);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
