/*
 * Reads and writes secrets by running the keyring's command-line client once per request. TryFind
 * searches PATH for the tool; Read and Write then go through Run, which reports failures as a
 * false flag instead of throwing for the process errors it catches. Both use the same service and
 * key attributes, so a lookup finds what a store saved.
 */
using System.Diagnostics;

namespace Riftbridge.Platform.Credentials;

/// <summary>
/// The desktop's Secret Service (the keyring) through its command-line client <c>secret-tool</c>, started with an
/// argument list (never through a shell); the secret goes through standard input, never on the command line.
/// </summary>
public sealed class SecretToolCredentialStore(string toolPath) : ICredentialStore
{
    public const string Service = "riftbridge";
    private const int TimeoutMilliseconds = 5000;

    /// <summary>The tool when it is installed and a keyring answers, else null.</summary>
    public static SecretToolCredentialStore? TryFind()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, "secret-tool");
            if (!File.Exists(path)) continue;
            // No lookup is run here: without a session bus address the tool is passed over, and a
            // keyring that fails later shows up as null from Read or false from Write.
            if (Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is not { Length: > 0 }) return null;
            return new SecretToolCredentialStore(path);
        }
        return null;
    }

    public string? Read(string name)
    {
        var (ok, output) = Run(null, "lookup", "service", Service, "key", name);
        return ok ? output.TrimEnd('\n') : null;
    }

    public bool Write(string name, string secret)
    {
        var (ok, _) = Run(secret, "store", "--label=Riftbridge " + name, "service", Service, "key", name);
        return ok;
    }

    private (bool Ok, string Output) Run(string? input, params string[] arguments)
    {
        var start = new ProcessStartInfo(toolPath)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return (false, string.Empty);
            if (input is not null) process.StandardInput.Write(input);
            // Closing the stream marks the end of the input, so the tool does not wait for more.
            process.StandardInput.Close();
            // Reading starts before the wait, so a full output pipe cannot hold up the tool until
            // the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return (false, string.Empty);
            }
            return (process.ExitCode == 0, output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (false, string.Empty);
        }
    }
}
