namespace Riftbridge.Platform.Credentials;

/// <summary>Secrets by name in a place other programs and plain files cannot read them from.</summary>
public interface ICredentialStore
{
    /// <summary>The stored secret, or null when none is stored under the name.</summary>
    string? Read(string name);

    /// <summary>Stores the secret; false when the store refused it (the caller keeps it for the session only).</summary>
    bool Write(string name, string secret);
}
