using System.Text;
using Riftbridge.Engine;

namespace DebugLogSender;

/// <summary>
/// The two log files under the user's data folder: "temp/Current_Output_Log.txt" (this run's messages, UTF-8 with a
/// byte-order mark, each message followed by a line feed) and "temp/Previous_Output_Log.txt" (the last run's, copied
/// over at start). The current file is capped: a message that would take it past <see cref="maxCurrentLogBytes"/>
/// first moves it to "Current_Output_Log.1.txt" (replacing the older one), so a run keeps at most two files of the
/// cap, and the start copies the last run's files without reading them into memory. A file error is logged as one
/// warning, which does not reach the file, and capture goes on.
/// </summary>
public sealed class DebugLogSaver
{
    public const string subDirectory = "temp";
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    private static readonly byte[] LineFeed = [0x0A];

    /// <summary>The current file's cap; its Base64 stays well inside the log server's line cap.</summary>
    public const long DefaultMaxCurrentLogBytes = 8 * 1024 * 1024;

    /// <summary>The longest message kept whole; a longer one is cut and ends in <see cref="CutMark"/>.</summary>
    public const int MaxMessageLength = 256 * 1024;

    public const string CutMark = " [cut]";

    public static long maxCurrentLogBytes = DefaultMaxCurrentLogBytes;

    private static string _rotatedCurrentLogFileName = string.Empty;
    private static string _rotatedPreviousLogFileName = string.Empty;
    private static long _currentLogBytes;

    private static string _persistentPath = string.Empty;
    private static string _previousLogFileName = string.Empty;
    private static string _currentLogFileName = string.Empty;
    private static bool _currentLogFileResetForUse;
    private static bool dontWriteToFile;

    /// <summary>File-error warnings logged but not yet delivered: the log delivers a message logged inside a handler afterwards, so the flag alone would not keep them out of the file.</summary>
    private static readonly List<string> pendingReports = new();

    static DebugLogSaver() => EngineState.RegisterReset(Reset);

    public DebugLogSaver(string folder) => SetPaths(folder);

    public static void SetPaths(string folder)
    {
        _persistentPath = folder;
        _previousLogFileName = _persistentPath + "/" + subDirectory + "/Previous_Output_Log.txt";
        _currentLogFileName = _persistentPath + "/" + subDirectory + "/Current_Output_Log.txt";
        _rotatedCurrentLogFileName = _persistentPath + "/" + subDirectory + "/Current_Output_Log.1.txt";
        _rotatedPreviousLogFileName = _persistentPath + "/" + subDirectory + "/Previous_Output_Log.1.txt";
    }

    /// <summary>Start of a run: the current file of the last run becomes the previous one.</summary>
    public static void CopyCurrentLogToPreviousLog()
    {
        if (dontWriteToFile) return;
        try
        {
            Directory.CreateDirectory(_persistentPath + "/" + subDirectory);
            if (!File.Exists(_previousLogFileName)) File.WriteAllBytes(_previousLogFileName, []);
            // Copied by the file system, never read whole: a long run's log may be large.
            if (File.Exists(_currentLogFileName)) File.Copy(_currentLogFileName, _previousLogFileName, overwrite: true);
            else File.WriteAllBytes(_currentLogFileName, []);
            // The older part of the last run goes with it; none of it is mixed with this run's.
            if (File.Exists(_rotatedCurrentLogFileName)) File.Move(_rotatedCurrentLogFileName, _rotatedPreviousLogFileName, overwrite: true);
            else if (File.Exists(_rotatedPreviousLogFileName)) File.Delete(_rotatedPreviousLogFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportFileError(e);
        }
    }

    /// <summary>The run's first message replaces the current file (mark, text, line feed); later ones are appended.</summary>
    public static void WriteLogMessage(string text)
    {
        if (dontWriteToFile || _currentLogFileName.Length == 0) return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(Cut(text));
            if (_currentLogFileResetForUse && _currentLogBytes + bytes.Length + LineFeed.Length > maxCurrentLogBytes)
            {
                File.Move(_currentLogFileName, _rotatedCurrentLogFileName, overwrite: true);
                _currentLogFileResetForUse = false;
            }
            if (!_currentLogFileResetForUse)
            {
                using var stream = new FileStream(_currentLogFileName, FileMode.Create, FileAccess.Write, FileShare.Read);
                stream.Write(Bom);
                stream.Write(bytes);
                stream.Write(LineFeed);
                _currentLogFileResetForUse = true;
                _currentLogBytes = Bom.Length + bytes.Length + LineFeed.Length;
            }
            else
            {
                using var stream = new FileStream(_currentLogFileName, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(bytes);
                stream.Write(LineFeed);
                _currentLogBytes += bytes.Length + LineFeed.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportFileError(e);
        }
    }

    private static string Cut(string text) =>
        text.Length <= MaxMessageLength ? text : string.Concat(text.AsSpan(0, char.IsHighSurrogate(text[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength), CutMark);

    private static void ReportFileError(Exception e)
    {
        var report = "Log file could not be written: " + e.Message;
        pendingReports.Add(report);
        dontWriteToFile = true;
        try { Log.Warning(report); }
        finally { dontWriteToFile = false; }
    }

    /// <summary>Whether a message is one of this saver's own file-error warnings (which never go to the file).</summary>
    public static bool TakeFileErrorReport(string message)
    {
        return pendingReports.Count > 0 && pendingReports.Remove(message);
    }

    /// <summary>The previous run's file as lines (split at CR, LF or CR LF; a missing file reads as none).</summary>
    public static List<string> GetPreviousLog()
    {
        var lines = new List<string>();
        try
        {
            if (!File.Exists(_previousLogFileName)) return lines;
            // Read line by line; the reader drops the byte-order mark.
            using var reader = new StreamReader(_previousLogFileName, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            while (reader.ReadLine() is { } line) lines.Add(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFileError(e);
        }
        return lines;
    }

    public static string GetOutputLog() => _previousLogFileName;

    public static string GetTempLog() => _currentLogFileName;

    private static void Reset()
    {
        _persistentPath = string.Empty;
        _previousLogFileName = string.Empty;
        _currentLogFileName = string.Empty;
        _rotatedCurrentLogFileName = string.Empty;
        _rotatedPreviousLogFileName = string.Empty;
        _currentLogFileResetForUse = false;
        _currentLogBytes = 0;
        maxCurrentLogBytes = DefaultMaxCurrentLogBytes;
        dontWriteToFile = false;
        pendingReports.Clear();
    }
}
