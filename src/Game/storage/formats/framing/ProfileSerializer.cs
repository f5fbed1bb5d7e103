using Riftbridge.Storage.Framing;

/// <summary>
/// The bytes of "Profile.dat": the length-prefixed header (version, payload size, Adler-32),
/// then the LZF-compressed length-prefixed profile. Neither operation throws.
/// </summary>
public class ProfileSerializer : FramedFileSerializer<SerializedProfileHeader, SerializedProfile>
{
    /// <summary>
    /// The most bytes a profile record may expand to. A profile is progress, options and the
    /// savegames of every level; a well-used one is a few hundred kilobytes (hundreds of levels,
    /// a few savegames each, a bridge of a few hundred links in a few kilobytes), so 16 MiB leaves
    /// room for far more than any player keeps and still bounds what a hostile file can cost.
    /// </summary>
    public const int MaxProfileBytes = 16 * 1024 * 1024;

    public static readonly IReadOnlyList<SerializedProfileHeader.Version> allowedProfileVersions = [SerializedProfileHeader.Version.V1_4];

    private static readonly FramedFileFormat<SerializedProfileHeader> Format = new("Profile", MaxProfileBytes,
        h => allowedProfileVersions.Contains(h.version), h => h.version, h => (h.dataByteCount, h.dataCheckSum))
    {
        NullRecordError = "Can not save NULL profile to memory",
        WriteError = "Exception during SerializeProfile: ",
    };

    public static DeSerializationStatus Serialize(SerializedProfile? profile, out byte[]? bytes) =>
        Write(Format, profile, (byteCount, checkSum) => new SerializedProfileHeader { dataByteCount = byteCount, dataCheckSum = checkSum }, out bytes);

    public static DeSerializationStatus Deserialize(byte[]? bytes, out SerializedProfile? profile) => Read(Format, bytes, out _, out profile);
}
