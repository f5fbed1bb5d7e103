namespace Riftbridge.Platform.Credentials;

/// <summary>Secrets kept in memory for this run only: nothing is written anywhere.</summary>
public sealed class SessionCredentialStore : ICredentialStore
{
    private readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);

    public string? Read(string name) => secrets.TryGetValue(name, out var s) ? s : null;

    public bool Write(string name, string secret)
    {
        secrets[name] = secret;
        return true;
    }
}
