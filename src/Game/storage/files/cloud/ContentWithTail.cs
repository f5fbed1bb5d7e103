/*
 * Splits stored bytes into content and the 276-byte tail behind it, and joins them again for
 * writing. GetContentWithTailOrWithout parses through the contentWithTail setter, SetLocalTail or
 * UpdateTailToLocal stamps the tail, and the getter needs that tail to build the stored form.
 * Assigning content does not touch the tail, so its checksum only fits after SetLocalTail.
 */
using Morwick;
using Morwick.Math;

namespace MwFileSystem;

/// <summary>A file's content and its tail, or none for a file without a valid tail.</summary>
public class ContentWithTail
{
    public byte[] content = [];
    public Tail? tail;

    public byte[] contentWithTail
    {
        get
        {
            if (tail is null)
                throw new InvalidOperationException("The content has no tail.");
            byte[] bytes = new byte[content.Length + Tail.tailSize];
            content.CopyTo(bytes, 0);
            Tail.Serialize(tail, bytes, content.Length);
            return bytes;
        }
        set
        {
            int contentLength = value.Length - Tail.tailSize;
            // Parsed before content is assigned, so a throw leaves both members as they were. With
            // 300 bytes, the tail starts at 24 and content becomes the first 24.
            tail = Tail.Deserialize(value, contentLength);
            content = value[..contentLength];
        }
    }

    public static ContentWithTail GetContentWithTailOrWithout(byte[]? bytes)
    {
        bytes ??= [];
        if (!Tail.HasTail(bytes))
        {
            iCloudFileSystemHandler.Log("Could not find tail");
            return new ContentWithTail { content = bytes };
        }
        var result = new ContentWithTail();
        try
        {
            result.contentWithTail = bytes;
            return result;
        }
        catch (ArgumentException)
        {
            // The marker matched but the timestamp is no valid date, so the whole input, marker
            // included, is kept as content.
            iCloudFileSystemHandler.Log("Could not parse tail");
            return new ContentWithTail { content = bytes };
        }
    }

    public void SetLocalTail() => tail = new Tail
    {
        contentChecksum = Adler32.ComputeChecksum(content, 1),
        timestamp = DateTime.UtcNow,
        deviceName = Tail.GetDeviceName(),
    };

    public void UpdateTailToLocal()
    {
        if (tail is null)
        {
            SetLocalTail();
            return;
        }
        // The checksum stays because the content is unchanged; a new time is enough for
        // SameVersion to see another version.
        tail.timestamp = DateTime.UtcNow;
        tail.deviceName = Tail.GetDeviceName();
    }

    public override string ToString() => tail is null
        ? "? ? ? " + content.Length + " bytes"
        : tail.deviceName + " " + DateTimeHelper.ToSortableUtcStringFast(tail.timestamp) + " " + tail.contentChecksum + "  " + (content.Length + Tail.tailSize) + " bytes";
}
