/*
 * Tells regular files from other entries, such as folders, by calling statx in the Linux C
 * library. Both Of overloads go through Ask, one with a path and one with an open handle. Unknown
 * means that the question could not be put, so callers must keep it apart from Missing.
 */
using System.Runtime.InteropServices;

namespace MwFileSystem;

/// <summary>What kind of file system entry a path or an open file is, asked of the system without opening it.</summary>
internal static class EntryKind
{
    public enum Kind
    {
        /// <summary>The system could not be asked (not Linux, or a C library without statx).</summary>
        Unknown,
        Regular,
        Other,
        Missing,
    }

    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private static readonly bool linux = OperatingSystem.IsLinux();

    /// <summary>
    /// A symbolic link is not followed, so a link to a regular file is Other.
    /// </summary>
    public static Kind Of(string path) => Ask(AtCurrentFolder, path, AtSymlinkNoFollow);

    public static Kind Of(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            // Holding a reference keeps the descriptor from being closed, and its number reused,
            // during the call.
            handle.DangerousAddRef(ref added);
            return Ask((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static Kind Ask(int folder, string path, int flags)
    {
        if (!linux) return Kind.Unknown;
        var buffer = new byte[StatxSize];
        try
        {
            // Any failure of the call ends here, so a path that may not be searched is Missing
            // too.
            if (statx(folder, path, flags, StatxType, buffer) != 0) return Kind.Missing;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Kind.Unknown;
        }
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        // The mask drops the permission bits: 0x81A4 leaves 0x8000, a regular file, and 0x41ED
        // leaves 0x4000, which is Other.
        return (mode & TypeMask) == RegularType ? Kind.Regular : Kind.Other;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] statxbuf);
}
