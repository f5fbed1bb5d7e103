using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Riftbridge.Engine;

namespace DebugLogSender;

/// <summary>
/// Uploads the two log files and the extra files to the log server over one TCP connection (see
/// <see cref="DebugLogUploadProtocol"/>) and keeps the server's answer in <see cref="response"/>. A server that
/// cannot be reached, an unusable port, a failed lookup or a connection that breaks or times out all give
/// "Server Connection Failure"; every line the server answers is kept as it comes, its refusals included.
/// </summary>
public sealed class DebugLogConnectionClient
{
    public enum DeviceType { Unknown, Handheld, Console, Desktop }

    public static string _debugLogConnectionClientHeaderVersion = DebugLogUploadProtocol.Version;
    public const string MarkStreamEnd = DebugLogUploadProtocol.MarkStreamEnd;
    private const int ConnectWaitMilliseconds = 5000;
    private const int StreamTimeoutMilliseconds = 5000;
    private const int MaxResponseBytes = 4096;
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private string serverPW = string.Empty;
    private string appName = string.Empty;
    public string response = string.Empty;
    public readonly DeviceType dt = DeviceType.Unknown;
    public string HostName = string.Empty;
    public string IpAdresse = string.Empty;

    /// <summary>The extra files sent after the two logs, in order.</summary>
    public IReadOnlyList<SendLogFile> additionalFilesToSend = [];

    public string GetResponse() => response;

    /// <summary>One upload; the recorder argument is not used. Blocks for at most the connection wait plus the stream time-outs.</summary>
    public void SendLogString(DebugLogRecorder? recorder, string host, string portText, string password, string applicationName)
    {
        serverPW = password ?? string.Empty;
        appName = applicationName ?? string.Empty;
        TcpClient? client = null;
        try
        {
            if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
                throw new FormatException("The log server port is not a number from 1 to 65535: '" + portText + "'.");
            client = new TcpClient();
            var connecting = client.ConnectAsync(host, port);
            bool finished = connecting.Wait(ConnectWaitMilliseconds);
            response = string.Empty;
            if (!finished)
            {
                response = DebugLogUploadProtocol.ServerConnectionFailure;
                Log.Warning("The log server did not answer within 5 s.");
                return;
            }
            client.ReceiveTimeout = StreamTimeoutMilliseconds;
            client.SendTimeout = StreamTimeoutMilliseconds;
            Log.Info("Besteht eine verbindung: " + (client.Connected ? "True" : "False"));
            var header = Encoding.UTF8.GetBytes(GetHeaderInfos());
            var stream = client.GetStream();
            stream.ReadTimeout = StreamTimeoutMilliseconds;
            stream.WriteTimeout = StreamTimeoutMilliseconds;
            stream.Write(Bom);
            WriteLine(stream, _debugLogConnectionClientHeaderVersion);
            WriteFile(stream, DebugLogSaver.GetOutputLog(), header, null);
            WriteFile(stream, DebugLogSaver.GetTempLog(), header, null);
            foreach (var extra in additionalFilesToSend)
                WriteFile(stream, extra.name, extra.appendUTF8HeaderToFile ? header : null, extra.serverFilenamePrefix);
            WriteLine(stream, MarkStreamEnd);
            Log.Info(stream.DataAvailable ? "True" : "False");
            Log.Info("Waiting for response");
            response = ReadLine(stream) ?? string.Empty;
            Log.Info("Response here");
        }
        catch (Exception e)
        {
            var failure = e is AggregateException { InnerException: { } inner } ? inner : e;
            Log.Warning("Log upload failed: " + failure);
            response = DebugLogUploadProtocol.ServerConnectionFailure;
        }
        finally
        {
            client?.Close();
        }
    }

    /// <summary>One file record: password, application name, prefix, file name and the Base64 of header and bytes.</summary>
    public void WriteFile(Stream writer, string fileName, byte[]? header, string? prefix)
    {
        if (!File.Exists(fileName))
        {
            Log.Error("File does not exist: " + fileName);
            return;
        }
        var bytes = File.ReadAllBytes(fileName);
        var payload = header is null ? bytes : [.. header, .. bytes];
        WriteLine(writer, serverPW);
        WriteLine(writer, appName);
        WriteLine(writer, prefix ?? string.Empty);
        WriteLine(writer, Path.GetFileName(fileName));
        WriteLine(writer, Convert.ToBase64String(payload));
    }

    private static void WriteLine(Stream stream, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line);
        stream.Write(bytes);
        stream.WriteByte(0x0A);
        stream.Flush();
    }

    /// <summary>One answer line (a leading byte-order mark and a trailing CR dropped); null when the server closed without one.</summary>
    private static string? ReadLine(Stream stream)
    {
        var buffer = new List<byte>();
        while (buffer.Count < MaxResponseBytes)
        {
            int b = stream.ReadByte();
            if (b < 0) break;
            if (b == 0x0A) return Decode(buffer);
            buffer.Add((byte)b);
        }
        return buffer.Count == 0 ? null : Decode(buffer);
    }

    private static string Decode(List<byte> bytes)
    {
        var span = CollectionsMarshal.AsSpan(bytes);
        if (span.StartsWith(Bom)) span = span[3..];
        if (span.Length > 0 && span[^1] == 0x0D) span = span[..^1];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The device header an upload for <paramref name="applicationName"/> sends.</summary>
    public string GetHeaderInfoFor(string applicationName)
    {
        appName = applicationName ?? string.Empty;
        return GetHeaderInfos();
    }

    /// <summary>The device header sent in front of the log files; looks up the host name and address first.</summary>
    public string GetHeaderInfos()
    {
        HostName = Dns.GetHostName();
        var addresses = Dns.GetHostAddresses(HostName);
        IpAdresse = addresses.Length > 0 ? addresses[0].ToString() : string.Empty;
        return "App Name: " + appName + "\r\n"
            + "Device Type: " + dt + "\r\n"
            + "Device Model: " + Riftbridge.GameInput.Device.deviceModel + "\r\n"
            + "Device Name: " + Environment.MachineName + "\r\n"
            + "OS Version: " + RuntimeInformation.OSDescription + "\r\n\r\n"
            + "IP Addresse: " + IpAdresse + "\r\n"
            + "Sprache: " + LanguageName();
    }

    private static string LanguageName()
    {
        var culture = DeviceLanguage.Culture;
        return (culture.IsNeutralCulture || culture.Parent == System.Globalization.CultureInfo.InvariantCulture ? culture : culture.Parent).EnglishName;
    }
}
