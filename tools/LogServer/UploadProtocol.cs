namespace Riftbridge.LogServer;

/// <summary>The texts of the game's log upload, as its client speaks them (see the game's DebugLogUploadProtocol).</summary>
public static class UploadProtocol
{
    public const string Version = "V2.0";

    public const string MarkStreamEnd = "RIFTBRIDGE-LOG-UPLOAD-END::7c1f0a9e-3b2d-4e58-9a61-d04f2b8c5e17::NO-MORE-FILES::XX";

    public const string Received = "Received";
    public const string InvalidPassword = "Invalid Password";
    public const string UnsupportedVersion = "Unsupported Version";
    public const string InvalidData = "Invalid Data";
    public const string TooLarge = "Upload Too Large";
    public const string StorageFailure = "Storage Failure";
}
