using Riftbridge.Engine;
using Riftbridge.Storage.Framing;

/// <summary>
/// The bytes of "Profile.dat": the length-prefixed header (version, payload size, Adler-32),
/// then the LZF-compressed length-prefixed profile. Neither operation throws.
/// </summary>
public class ProfileSerializer : Morwick.InitializationBehaviour
{
    public enum DeSerializationStatus
    {
        Exception = 0,
        StreamNotAvailable = 1,
        HeaderMismatch = 2,
        Success = 3,
        FileCorrupt = 4,
        ChecksumMismatch = 5,
    }

    /// <summary>
    /// The most bytes a profile record may expand to. A profile is progress, options and the
    /// savegames of every level; a well-used one is a few hundred kilobytes (hundreds of levels,
    /// a few savegames each, a bridge of a few hundred links in a few kilobytes), so 16 MiB leaves
    /// room for far more than any player keeps and still bounds what a hostile file can cost.
    /// </summary>
    public const int MaxProfileBytes = 16 * 1024 * 1024;

    public static readonly IReadOnlyList<SerializedProfileHeader.Version> allowedProfileVersions = [SerializedProfileHeader.Version.V1_4];

    public static DeSerializationStatus Serialize(SerializedProfile? profile, out byte[]? bytes)
    {
        bytes = null;
        if (profile is null)
        {
            Log.Error("Can not save NULL profile to memory");
            return DeSerializationStatus.Exception;
        }

        try
        {
            var serializer = new SpanwrightSerializer();
            var header = new SerializedProfileHeader();
            byte[] payload = FramedPayload.Compress(serializer, profile, MaxProfileBytes);
            header.dataByteCount = payload.Length;
            header.dataCheckSum = FramedPayload.Checksum(payload);
            bytes = FramedPayload.Join(serializer, header, payload);
            return DeSerializationStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error("Exception during SerializeProfile: " + e.Message);
            bytes = null;
            return DeSerializationStatus.Exception;
        }
    }

    public static DeSerializationStatus Deserialize(byte[]? bytes, out SerializedProfile? profile)
    {
        profile = null;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            using var stream = new MemoryStream(bytes, writable: false);
            var serializer = new SpanwrightSerializer();
            var header = serializer.DeserializeWithLengthPrefix<SerializedProfileHeader>(stream)
                ?? throw new InvalidDataException("The profile holds no header.");
            if (!allowedProfileVersions.Contains(header.version))
            {
                Log.Info("Profile Header Version is no longer allowed! - " + header.version);
                return DeSerializationStatus.HeaderMismatch;
            }

            switch (FramedPayload.ReadRecord(serializer, stream, header.dataByteCount, header.dataCheckSum, MaxProfileBytes, out SerializedProfile? read))
            {
                case FramedPayload.Check.Ok:
                    profile = read;
                    return DeSerializationStatus.Success;
                case FramedPayload.Check.ChecksumMismatch:
                    return DeSerializationStatus.ChecksumMismatch;
                case FramedPayload.Check.TooLarge:
                    Log.Warning($"The profile payload expands past {MaxProfileBytes} bytes; it is refused as corrupt.");
                    return DeSerializationStatus.FileCorrupt;
                default:
                    return DeSerializationStatus.FileCorrupt;
            }
        }
        catch (Exception e)
        {
            Log.Error("Exception during Deserialize Profile: " + e.Message);
            profile = null;
            return DeSerializationStatus.Exception;
        }
    }
}
