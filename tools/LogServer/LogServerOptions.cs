/*
 * Holds the server's settings with their defaults and fills them from the command line, a config
 * file and the environment. TryLoad first scans the arguments, then applies the file, then the
 * password variable, and last the command line's own settings, so a later source replaces an
 * earlier one. File keys and command line settings both go through Set, which checks them by the
 * same rules. The first error stops the loading and comes back as text with false, and the options
 * may by then be partly filled.
 */
using System.Globalization;
using System.Net;

namespace Riftbridge.LogServer;

/// <summary>
/// How the server runs. The password comes from the environment variable <see cref="PasswordVariable"/> or from a
/// config file ("password=..." and the other keys one per line); there is no built-in one, and without one the server
/// does not start.
/// </summary>
public sealed class LogServerOptions
{
    public const string PasswordVariable = "RIFTBRIDGE_LOG_SERVER_PASSWORD";
    public const string ConfigVariable = "RIFTBRIDGE_LOG_SERVER_CONFIG";

    public IPAddress Bind { get; set; } = IPAddress.Loopback;
    public int Port { get; set; } = 3381;
    public string Password { get; set; } = string.Empty;
    /// <summary>
    /// A relative folder is resolved against the working directory, here when the options are
    /// created and in Set when the key is read.
    /// </summary>
    public string StorageFolder { get; set; } = Path.GetFullPath("received-logs");
    public int MaxLineBytes { get; set; } = 48 * 1024 * 1024;
    public long MaxUploadBytes { get; set; } = 128L * 1024 * 1024;
    public int MaxFilesPerUpload { get; set; } = 64;

    /// <summary>The longest wait for the client's next bytes (an idle connection is closed after it).</summary>
    public int ReadTimeoutMilliseconds { get; set; } = 10_000;

    /// <summary>The longest a whole upload may take, from its connection to its answer, however its bytes trickle in.</summary>
    public int UploadTimeoutMilliseconds { get; set; } = 120_000;

    /// <summary>The most connections served at a time, each with its own fixed buffers; one more is closed at once.</summary>
    public int MaxConnections { get; set; } = 256;

    public const string Usage =
        "Usage: Riftbridge.LogServer [--config FILE] [--bind ADDRESS] [--port N] [--folder DIR]\n" +
        "  The password is read from " + PasswordVariable + " or from the config file's 'password=' line.\n" +
        "  Config keys: password, bind, port, folder, maxLineBytes, maxUploadBytes, maxFiles, readTimeoutMs, uploadTimeoutMs,\n" +
        "  maxConnections.";

    /// <summary>Reads the command line, the config file and the environment; errors come back as text.</summary>
    public static bool TryLoad(IReadOnlyList<string> args, IDictionary<string, string?> environment, out LogServerOptions options, out string error)
    {
        options = new LogServerOptions();
        error = string.Empty;
        // The variable only gives the starting path; a --config argument replaces it, so at most
        // one config file is read.
        string? config = environment.TryGetValue(ConfigVariable, out var c) ? c : null;
        // Held back until the file has been read, so that the command line wins: with port=4000 in
        // the file and --port 5000, the port ends as 5000.
        var overrides = new List<(string Key, string Value)>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Help takes the error path too: the caller gets false with the usage text as the
            // error.
            if (arg is "--help" or "-h") { error = Usage; return false; }
            if (i + 1 >= args.Count) { error = arg + " needs a value"; return false; }
            // The next argument is taken as the value whatever it looks like, and the extra
            // increment keeps the loop from reading it as an option.
            string value = args[++i];
            switch (arg)
            {
                case "--config": config = value; break;
                case "--bind": overrides.Add(("bind", value)); break;
                case "--port": overrides.Add(("port", value)); break;
                case "--folder": overrides.Add(("folder", value)); break;
                default: error = "unknown argument '" + arg + "'"; return false;
            }
        }
        if (!string.IsNullOrEmpty(config))
        {
            if (!File.Exists(config)) { error = "config file not found: " + config; return false; }
            foreach (var raw in File.ReadAllLines(config))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                int eq = line.IndexOf('=');
                // Zero is refused along with -1, since a line that starts with '=' has no key.
                if (eq <= 0) { error = "config line without '=': " + line.Split('=')[0]; return false; }
                // Only the first '=' splits the line, so password=a=b gives the password a=b.
                // Spaces around key and value are dropped, and a repeated key keeps its last
                // value.
                if (!options.Set(line[..eq].Trim(), line[(eq + 1)..].Trim(), out error)) return false;
            }
        }
        // A non-empty variable beats the file's password; an empty one leaves it in place.
        if (environment.TryGetValue(PasswordVariable, out var pw) && !string.IsNullOrEmpty(pw)) options.Password = pw;
        foreach (var (key, value) in overrides)
            if (!options.Set(key, value, out error)) return false;
        // This check has to come after all the sources, as either the file or the variable may
        // supply the password.
        if (options.Password.Length == 0)
        {
            error = "no password: set " + PasswordVariable + " or 'password=' in the config file";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Applies one setting, or returns false with the reason and leaves the property as it was.
    /// Keys are matched by exact case, so Port is an unknown key.
    /// </summary>
    private bool Set(string key, string value, out string error)
    {
        error = string.Empty;
        switch (key)
        {
            case "password": Password = value; return true;
            case "bind":
                if (IPAddress.TryParse(value, out var address)) { Bind = address; return true; }
                error = "not an IP address: " + value;
                return false;
            case "port": return Number(value, 0, 65535, out int port, ref error) && Assign(() => Port = port); // 0: any free port
            case "folder": StorageFolder = Path.GetFullPath(value); return true;
            case "maxLineBytes": return Number(value, 16, int.MaxValue, out int line, ref error) && Assign(() => MaxLineBytes = line);
            // Number parses an int, so a config file can set at most 2,147,483,647 here although
            // the property is a long.
            case "maxUploadBytes": return Number(value, 16, int.MaxValue, out int total, ref error) && Assign(() => MaxUploadBytes = total);
            case "maxFiles": return Number(value, 1, 10_000, out int files, ref error) && Assign(() => MaxFilesPerUpload = files);
            case "readTimeoutMs": return Number(value, 100, 600_000, out int timeout, ref error) && Assign(() => ReadTimeoutMilliseconds = timeout);
            case "uploadTimeoutMs": return Number(value, 100, 3_600_000, out int deadline, ref error) && Assign(() => UploadTimeoutMilliseconds = deadline);
            case "maxConnections": return Number(value, 1, 10_000, out int connections, ref error) && Assign(() => MaxConnections = connections);
            default: error = "unknown config key: " + key; return false;
        }
    }

    /// <summary>
    /// Lets an assignment stand after &amp;&amp; in Set: it runs only when Number has accepted the
    /// value, and its true becomes the result.
    /// </summary>
    private static bool Assign(Action set)
    {
        set();
        return true;
    }

    /// <summary>
    /// Accepts plain digits only, with both limits included: "+80", "1,000" and "-1" fail to parse,
    /// and 99 fails where the minimum is 100. The error is written only on failure.
    /// </summary>
    private static bool Number(string text, int min, int max, out int value, ref string error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        error = $"'{text}' is not a number from {min} to {max}";
        return false;
    }
}
