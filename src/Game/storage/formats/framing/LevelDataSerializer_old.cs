/*
 * Turns a level record into bytes and back with only a length prefix around it, so unlike the
 * framed format it has no version or checksum to test before decoding. Both directions catch
 * exceptions, log the message and report the outcome as a bool, with the out value null on
 * failure.
 */
using Riftbridge.Engine;

/// <summary>The older raw level layout: the length-prefixed level record alone, no header, checksum or compression.</summary>
public class LevelDataSerializer_old : Morwick.InitializationBehaviour
{
    public static bool Serialize(SerializedLevelData? levelData, out byte[]? bytes)
    {
        bytes = null;
        if (levelData is null)
        {
            Log.Error("Can not save NULL levelData to memory");
            return false;
        }
        try
        {
            using var stream = new MemoryStream();
            new SpanwrightSerializer().SerializeWithLengthPrefix(stream, levelData);
            bytes = stream.ToArray();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Exception during SerializedLevelData: " + e.Message);
            bytes = null;
            return false;
        }
    }

    public static bool Deserialize(byte[]? bytes, out SerializedLevelData? levelData)
    {
        levelData = null;
        try
        {
            // Throws inside the try on purpose of the flow below: null bytes end as a logged error
            // and false, not as an exception in the caller.
            ArgumentNullException.ThrowIfNull(bytes);
            using var stream = new MemoryStream(bytes, writable: false);
            levelData = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelData>(stream);
        }
        catch (Exception e)
        {
            Log.Error("Exception during Deserialize levelData: " + e.Message);
            levelData = null;
        }
        // A null record returned without an exception also counts as failure, though nothing is
        // logged then.
        return levelData is not null;
    }
}
