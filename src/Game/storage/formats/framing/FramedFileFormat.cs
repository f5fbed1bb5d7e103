namespace Riftbridge.Storage.Framing;

/// <summary>
/// What tells one framed file from another: its name in the log, the most bytes its record may expand to, the
/// header versions its reader accepts and where its header keeps the payload's size and checksum.
/// </summary>
internal sealed class FramedFileFormat<THeader>(string name, int maxRecordBytes, Func<THeader, bool> allowsVersion, Func<THeader, object> version,
    Func<THeader, (int ByteCount, int CheckSum)> payload)
{
    /// <summary>"Level" or "Profile", as the log names the file.</summary>
    public string Name { get; } = name;
    public int MaxRecordBytes { get; } = maxRecordBytes;
    public Func<THeader, bool> AllowsVersion { get; } = allowsVersion;
    public Func<THeader, object> Version { get; } = version;
    public Func<THeader, (int ByteCount, int CheckSum)> Payload { get; } = payload;
    /// <summary>Logged when there is no record to write.</summary>
    public required string NullRecordError { get; init; }
    /// <summary>Logged, with the exception's message, when writing fails.</summary>
    public required string WriteError { get; init; }
}
