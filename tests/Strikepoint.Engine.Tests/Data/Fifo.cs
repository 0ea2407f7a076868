using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Tests.Data;

/// <summary>Makes a named pipe, the kind of file that blocks a reader until someone writes to it.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        if (Create(path, 0b110_110_110) != 0)
            throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

#pragma warning disable SYSLIB1054, CA5392
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Create([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054, CA5392
}
