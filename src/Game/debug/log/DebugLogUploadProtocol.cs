namespace DebugLogSender;

/// <summary>
/// The fixed texts of the log upload, which the log server speaks too: the client's stream starts with the UTF-8
/// byte-order mark, then "V2.0", five lines per file (password, application name, prefix, file name, Base64 of
/// the bytes) and the end line; each line ends with a line feed. The server answers one line.
/// </summary>
public static class DebugLogUploadProtocol
{
    public const string Version = "V2.0";

    /// <summary>The end-of-upload line: 82 printable ASCII characters.</summary>
    public const string MarkStreamEnd = "RIFTBRIDGE-LOG-UPLOAD-END::7c1f0a9e-3b2d-4e58-9a61-d04f2b8c5e17::NO-MORE-FILES::XX";

    public const string Received = "Received";

    public const string DefaultPort = "3381";

    /// <summary>What the client reports when it could not reach the server or the connection broke.</summary>
    public const string ServerConnectionFailure = "Server Connection Failure";
}
