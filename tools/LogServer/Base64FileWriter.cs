using System.Buffers;
using System.Buffers.Text;

namespace Riftbridge.LogServer;

/// <summary>
/// Decodes a file's Base64 as its pieces arrive and writes the bytes to the file's stream, through two fixed buffers.
/// It accepts what <see cref="Convert.FromBase64String(string)"/> accepts (spaces, tabs, CR and LF are skipped, padding
/// only at the end), so an upload decodes as it did when the line was read whole.
/// </summary>
public sealed class Base64FileWriter
{
    private const int PendingBytes = 64 * 1024;
    private static readonly SearchValues<byte> WhiteSpace = SearchValues.Create(" \t\r\n"u8);

    private readonly byte[] pending = new byte[PendingBytes];
    private readonly byte[] decoded = new byte[PendingBytes / 4 * 3];
    private int count;
    private Stream? output;

    /// <summary>Starts a file: what is written from now on goes to <paramref name="file"/>.</summary>
    public void Start(Stream file)
    {
        output = file;
        count = 0;
    }

    /// <exception cref="InvalidDataException">The text so far is not Base64.</exception>
    /// <exception cref="StorageFailedException">The file could not be written.</exception>
    public void Write(ReadOnlySpan<byte> base64)
    {
        while (base64.Length > 0)
        {
            int take = Math.Min(base64.Length, pending.Length - count);
            var piece = base64[..take];
            base64 = base64[take..];
            if (!piece.ContainsAny(WhiteSpace))
            {
                piece.CopyTo(pending.AsSpan(count));
                count += piece.Length;
            }
            else
            {
                foreach (byte b in piece)
                    if (!WhiteSpace.Contains(b)) pending[count++] = b;
            }
            if (count == pending.Length) DecodeAllButTheTail();
        }
    }

    /// <summary>Decodes the end of the file (where its padding may be).</summary>
    public void Finish()
    {
        Decode(pending.AsSpan(0, count), final: true);
        count = 0;
        output = null;
    }

    /// <summary>Decodes all but the last one to four characters, which may be the end with its padding.</summary>
    private void DecodeAllButTheTail()
    {
        int keep = count % 4 == 0 ? 4 : count % 4;
        Decode(pending.AsSpan(0, count - keep), final: false);
        pending.AsSpan(count - keep, keep).CopyTo(pending);
        count = keep;
    }

    private void Decode(ReadOnlySpan<byte> base64, bool final)
    {
        var status = Base64.DecodeFromUtf8(base64, decoded, out int consumed, out int written, isFinalBlock: final);
        if (status != OperationStatus.Done || consumed != base64.Length) throw new InvalidDataException("a file's content is not Base64");
        try
        {
            output!.Write(decoded, 0, written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageFailedException(e);
        }
    }
}

/// <summary>A file of an upload could not be created or written.</summary>
public sealed class StorageFailedException(Exception inner) : Exception(inner.Message, inner);
