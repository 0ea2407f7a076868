using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Desktop.Input;

/// <summary>
/// Every mouse button press and release of the window, in order, into a <see cref="ButtonEventQueue"/>. raylib keeps
/// only the buttons' current state, so a click shorter than a frame (a touchpad tap) never shows in it. Its library
/// links GLFW in without exporting it; the two GLFW functions needed are found in the library file's symbol table, and
/// our callback goes in front of raylib's, which still gets every event.
/// </summary>
internal static unsafe class GlfwMouseEvents
{
    private const string GetContext = "glfwGetCurrentContext";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    // exported raylib functions: one gives the load base, the other checks it
    private const string Anchor = "InitWindow";
    private const string Check = "IsMouseButtonDown";

    private static ButtonEventQueue? queue;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Installs the callback on the open window; null with <paramref name="why"/> where it cannot (another
    /// platform or build of the library), and the caller samples the buttons once a frame instead.</summary>
    public static ButtonEventQueue? Install(out string why)
    {
        if (queue is not null)
        {
            why = "";
            return queue;
        }
        if (!OperatingSystem.IsLinux())
        {
            why = "GLFW's functions are looked up on Linux only";
            return null;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor) || !NativeLibrary.TryGetExport(library, Check, out nint check))
        {
            why = "the raylib library or its exports were not found";
            return null;
        }
        string? path = MappedFile(anchor);
        if (path is null)
        {
            why = "the raylib library's file is not in the process's memory map";
            return null;
        }
        var symbols = ElfSymbols.Find(path, [GetContext, SetCallback, Anchor, Check], out why);
        if (symbols is null) return null;
        if (!symbols.TryGetValue(GetContext, out ulong getContext) || !symbols.TryGetValue(SetCallback, out ulong setCallback)
            || !symbols.TryGetValue(Anchor, out ulong anchorValue) || !symbols.TryGetValue(Check, out ulong checkValue))
        {
            why = $"{path} does not name {GetContext} and {SetCallback}";
            return null;
        }
        nint loadBase = anchor - (nint)anchorValue;
        if (loadBase + (nint)checkValue != check)
        {
            why = $"{path}: its symbol table does not match the loaded library";
            return null;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)getContext))();
        if (window == 0)
        {
            why = "no window is open";
            return null;
        }
        queue = new ButtonEventQueue(InputSystem.MouseButtonCount);
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)setCallback);
        previous = set(window, &OnMouseButton);
        why = "";
        return queue;
    }

    // GLFW calls this on the main thread while it polls the window's events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // GLFW_RELEASE is 0; GLFW_PRESS 1
        queue?.Push(button, action != 0);
        if (previous != null) previous(window, button, action, mods);
    }

    // The file mapped at an address, from /proc/self/maps ("start-end perms offset dev inode path").
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash > 0 ? line[slash..].TrimEnd() : null;
        }
        return null;
    }
}
