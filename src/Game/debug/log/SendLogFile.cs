namespace DebugLogSender;

/// <summary>An extra file the log upload sends after the two log files.</summary>
public struct SendLogFile(string name, bool appendUTF8HeaderToFile = false, string serverFilenamePrefix = "")
{
    /// <summary>Path of the file.</summary>
    public string name = name;

    /// <summary>Put the device header in front of the file's bytes.</summary>
    public bool appendUTF8HeaderToFile = appendUTF8HeaderToFile;

    /// <summary>Sent in the record's prefix line.</summary>
    public string serverFilenamePrefix = serverFilenamePrefix;
}
