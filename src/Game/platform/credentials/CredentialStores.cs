using Riftbridge.Engine;

namespace Riftbridge.Platform.Credentials;

/// <summary>
/// The credential store of this run: the desktop keyring when there is one; otherwise secrets live in memory for
/// the session, and the first use says so once. Tests and other hosts may set <see cref="Current"/>.
/// </summary>
public static class CredentialStores
{
    private static ICredentialStore? current;

    static CredentialStores() => EngineState.RegisterReset(() => current = null);

    public static ICredentialStore Current
    {
        get
        {
            if (current is not null) return current;
            if (SecretToolCredentialStore.TryFind() is { } keyring) return current = keyring;
            Log.Warning("No desktop keyring (secret-tool) found: the log server password is kept for this session only.");
            return current = new SessionCredentialStore();
        }
        set => current = value;
    }
}
