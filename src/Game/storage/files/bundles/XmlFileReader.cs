using System.Collections;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Riftbridge.Engine;

/// <summary>
/// Reads a local text file in a routine and maps XML text to objects and back. Only local files
/// are read (no web requests), and XML is parsed with document type definitions refused and no
/// resolver, so a document cannot pull in other files or expand entities.
/// </summary>
public static class XmlFileReader
{
    private static readonly XmlReaderSettings SafeSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static Encoding GetEncoding() => new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Calls exactly one of the two: <paramref name="OnFileRead"/> with the text, or
    /// <paramref name="OnFileNotFound"/> when the file cannot be read (then, when no such handler
    /// is given, <paramref name="OnFileRead"/> with the empty text, so the caller still hears back).
    /// </summary>
    public static IEnumerable ReadXmlFile(string path, Action<string>? OnFileRead, Action? OnFileNotFound)
    {
        string? text = null;
        if (path.Contains("://", StringComparison.Ordinal))
        {
            Log.Error("XmlFileReader reads local files only: " + path);
        }
        else
        {
            try
            {
                text = System.IO.File.ReadAllText(path, GetEncoding());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                text = null;
            }
        }

        if (text is not null)
            OnFileRead?.Invoke(text);
        else if (OnFileNotFound is not null)
            OnFileNotFound();
        else
            OnFileRead?.Invoke("");
        yield break;
    }

    public static T? DeserializeXmlStringStream<T>(string text) where T : class
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), SafeSettings);
            return new XmlSerializer(typeof(T)).Deserialize(reader) as T;
        }
        catch (FileNotFoundException)
        {
            Log.Error("Level-File not found");
        }
        catch (Exception e)
        {
            Log.Error("ERROR LOADING LEVEL:");
            Log.Error(e);
        }
        return null;
    }

    public static string SerializeObjectToXmlString(object value)
    {
        using var writer = new StringWriter();
        new XmlSerializer(value.GetType()).Serialize(writer, value);
        return writer.ToString();
    }
}
