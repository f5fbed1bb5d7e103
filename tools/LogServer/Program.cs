/*
 * Loads the options, starts the server and runs its accept loop until cancelled. The exit code is
 * 2 for refused options, 1 when listening fails with a socket error and 0 after the loop ends.
 */
using System.Collections;
using Riftbridge.LogServer;

var environment = new Dictionary<string, string?>();
foreach (DictionaryEntry e in Environment.GetEnvironmentVariables()) environment[(string)e.Key] = (string?)e.Value;
if (!LogServerOptions.TryLoad(args, environment, out var options, out var error))
{
    Console.Error.WriteLine("Riftbridge.LogServer: " + error);
    return 2;
}
using var server = new LogServer(options);
try
{
    server.Start();
}
catch (System.Net.Sockets.SocketException e)
{
    Console.Error.WriteLine($"Riftbridge.LogServer: cannot listen on {options.Bind}:{options.Port}: {e.Message}");
    return 1;
}
Console.WriteLine($"Riftbridge.LogServer: listening on {options.Bind}:{server.Port}, storing under {options.StorageFolder}");
using var cancel = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process at once, so the loop can stop and the server be
    // disposed.
    e.Cancel = true;
    cancel.Cancel();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => cancel.Cancel();
await server.RunAsync(cancel.Token);
return 0;
