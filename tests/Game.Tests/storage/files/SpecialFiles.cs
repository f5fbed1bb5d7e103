using System.Runtime.InteropServices;

namespace Riftbridge.Game.Tests.Storage.Files;

/// <summary>File system entries a shared folder can carry that are no plain files: named pipes made on the spot.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a named pipe at the path; nothing ever opens it for writing, so a reader that opens it waits for ever.</summary>
    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0b110_100_100) != 0) throw new IOException("mkfifo failed for " + path + ": " + Marshal.GetLastPInvokeError());
    }

    /// <summary>Runs the call on another thread and fails the test when it blocks, rather than hanging the run.</summary>
    public static T WithinSeconds<T>(double seconds, Func<T> call)
    {
        var task = Task.Run(call);
        if (!task.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException("the call blocked on a file");
        return task.Result;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
