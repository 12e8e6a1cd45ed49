using System.Runtime.InteropServices;

namespace Glimtone.AudioSoak;

/// <summary>
/// Sends key presses to the X server the way a keyboard would, through one long-lived XTest connection
/// (a tool started per press is far too slow to time against).
/// </summary>
internal sealed partial class XTest : IDisposable
{
    private readonly IntPtr _display;

    private XTest(IntPtr display) => _display = display;

    public static XTest? Open()
    {
        try
        {
            var d = XOpenDisplay(null);
            return d == IntPtr.Zero ? null : new XTest(d);
        }
        catch (DllNotFoundException) { return null; }
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>The key for an X keysym ('d' is 0x64) down or up, sent at once.</summary>
    public void Key(uint keysym, bool down)
    {
        uint code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
