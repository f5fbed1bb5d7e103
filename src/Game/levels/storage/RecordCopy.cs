namespace Riftbridge.Levels;

/// <summary>
/// Deep copies of stored records through their own codec, so a copy holds exactly what a file would:
/// a savegame never shares a list with the live bridge or the controller.
/// </summary>
public static class RecordCopy
{
    public static T? Clone<T>(T? record) where T : class
    {
        if (record is null) return null;
        var serializer = new SpanwrightSerializer();
        using var stream = new MemoryStream();
        serializer.SerializeWithLengthPrefix(stream, record);
        stream.Position = 0;
        return serializer.DeserializeWithLengthPrefix<T>(stream);
    }
}
