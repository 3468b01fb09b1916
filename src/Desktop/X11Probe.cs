using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Connects to an X display and lets go again; null when the X client library is not there to ask.</summary>
internal static class X11Probe
{
    public static bool? CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                nint connection;
                unsafe { connection = ((delegate* unmanaged<nint, nint>)open)(name); }
                if (connection == 0) return false;
                unsafe { _ = ((delegate* unmanaged<nint, int>)close)(connection); }
                return true;
            }
            finally { Marshal.FreeCoTaskMem(name); }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
