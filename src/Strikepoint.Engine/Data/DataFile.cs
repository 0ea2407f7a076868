using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Strikepoint.Engine.Data;

/// <summary>
/// Reads a data file from disk without ever waiting on it: a folder, a named pipe or a device is refused, and a
/// file that cannot be opened is told apart from one that is missing.
/// </summary>
public static class DataFile
{
    /// <summary>Largest file read (a store with many long texts stays well below it).</summary>
    public const int MaxBytes = 256 * 1024 * 1024;

    /// <summary>The file's bytes; on anything but <see cref="DataFileStatus.Read"/>, <paramref name="problem"/> says why.</summary>
    public static DataFileStatus TryReadBytes(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
            return DataFileStatus.NotRegular;
        }
        if (!File.Exists(path))
        {
            problem = "cannot be read (no such file)";
            return DataFileStatus.Missing;
        }
        try
        {
            using var stream = OpenWithoutWaiting(path);
            if (!stream.CanSeek)
            {
                problem = "is not a regular file (a pipe, socket or device)";
                return DataFileStatus.NotRegular;
            }
            long length = stream.Length;
            if (length > MaxBytes)
            {
                problem = $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return DataFileStatus.Unreadable;
            }
            bytes = new byte[length];
            stream.ReadExactly(bytes);
            return DataFileStatus.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return DataFileStatus.Unreadable;
        }
    }

    /// <summary>
    /// True when something other than a regular file is in the way (a folder, a pipe, a device): a writer would fail
    /// or, on a pipe nobody reads, wait for ever. A missing file is not in the way.
    /// </summary>
    public static bool IsInTheWay(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
            return true;
        }
        if (!File.Exists(path))
            return false;
        try
        {
            using var stream = OpenWithoutWaiting(path);
            if (stream.CanSeek)
                return false;
            problem = "is not a regular file (a pipe, socket or device)";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // unreadable is not the same as in the way: a write-only file may still take lines
            return false;
        }
    }

    /// <summary>As <see cref="TryReadBytes"/>, decoded as UTF-8 text.</summary>
    public static DataFileStatus TryReadText(string path, out string text, out string problem)
    {
        var status = TryReadBytes(path, out var bytes, out problem);
        text = status == DataFileStatus.Read ? Encoding.UTF8.GetString(bytes) : "";
        return status;
    }

    // Opening a named pipe for reading blocks until a writer comes; a non-blocking open returns at once and the
    // stream then says it cannot seek, which is how a pipe is told from a file.
    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        int flags = OperatingSystem.IsLinux() ? LinuxReadNonBlocking : MacReadNonBlocking;
        int fd = Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno is 13 or 1 ? new UnauthorizedAccessException($"access to {path} is denied") : new IOException($"{path}: error {errno}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    private const int LinuxReadNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int MacReadNonBlocking = 0x4 | 0x1000000;

#pragma warning disable SYSLIB1054, CA5392 // plain libc call with no unsafe code in the engine
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054, CA5392
}
