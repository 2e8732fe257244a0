using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Reads rows of a render target straight from the GL context the window library made. The framework's own
/// <c>GetData</c> fetches the whole texture for any rectangle asked, so reading a large picture in parts through it
/// would cost the whole read each time. Null from <see cref="TryOpen"/> where the entry points are not there.
/// </summary>
internal sealed unsafe class GlRows
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int PackAlignment = 0x0D05;
    private const int NoError = 0;
    private const int SyncGpuCommandsComplete = 0x9117;
    private const int TimeoutExpired = 0x911B;
    private const int Version = 0x1F02;
    private const int Extensions = 0x1F03;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> _readPixels;
    private readonly delegate* unmanaged[Cdecl]<int, int, void> _pixelStore;
    private readonly delegate* unmanaged[Cdecl]<int> _getError;
    private readonly delegate* unmanaged[Cdecl]<void> _flush;
    private readonly delegate* unmanaged[Cdecl]<int, int, IntPtr> _fenceSync;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, ulong, int> _clientWaitSync;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> _deleteSync;
    private readonly bool _synced;

    private GlRows(delegate* unmanaged[Cdecl]<byte*, IntPtr> find)
    {
        _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)Find(find, "glReadPixels"u8);
        _pixelStore = (delegate* unmanaged[Cdecl]<int, int, void>)Find(find, "glPixelStorei"u8);
        _getError = (delegate* unmanaged[Cdecl]<int>)Find(find, "glGetError"u8);
        _flush = (delegate* unmanaged[Cdecl]<void>)Find(find, "glFlush"u8);
        _fenceSync = (delegate* unmanaged[Cdecl]<int, int, IntPtr>)Find(find, "glFenceSync"u8);
        _clientWaitSync = (delegate* unmanaged[Cdecl]<IntPtr, int, ulong, int>)Find(find, "glClientWaitSync"u8);
        _deleteSync = (delegate* unmanaged[Cdecl]<IntPtr, void>)Find(find, "glDeleteSync"u8);

        // Some systems hand out an entry point for any name: fences are used only where the context has them.
        var getString = (delegate* unmanaged[Cdecl]<int, byte*>)Find(find, "glGetString"u8);
        _synced = getString != null
            && (HasSync(Text(getString(Version)), null) || HasSync(null, Text(getString(Extensions)))); // the list only where it is asked for
    }

    private bool Complete => _readPixels != null && _pixelStore != null && _getError != null && _flush != null;

    // Fences are newer than the rest: without them a read waits a few frames instead of asking.
    private bool HasFences => _synced && _fenceSync != null && _clientWaitSync != null && _deleteSync != null;

    /// <summary>Fences come with GL 3.2, or earlier with the sync extension.</summary>
    internal static bool HasSync(string? version, string? extensions)
    {
        var numbers = (version ?? string.Empty).Split(' ')[0].Split('.');
        var is32 = numbers.Length >= 2 && int.TryParse(numbers[0], out var major) && int.TryParse(numbers[1], out var minor)
            && (major > 3 || (major == 3 && minor >= 2));
        return is32 || (extensions ?? string.Empty).Split(' ').Contains("GL_ARB_sync");
    }

    /// <summary>The reader for the current GL context (call on the thread that draws), or null.</summary>
    public static GlRows? TryOpen()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(GlRows).Assembly, null, out var library))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out var export))
            {
                return null;
            }

            var rows = new GlRows((delegate* unmanaged[Cdecl]<byte*, IntPtr>)export);
            return rows.Complete ? rows : null;
        }

        return null;
    }

    /// <summary>
    /// Marks the end of the drawing asked for so far and sends it on to the renderer without waiting for it; the
    /// mark is for <see cref="Done"/> (0 where fences are not to be had).
    /// </summary>
    public IntPtr Send()
    {
        var fence = HasFences ? _fenceSync(SyncGpuCommandsComplete, 0) : IntPtr.Zero;
        _flush();
        return fence;
    }

    /// <summary>
    /// Whether the drawing before <paramref name="fence"/> is finished, without waiting; a fence that cannot answer
    /// counts as finished (reading then waits for the drawing itself).
    /// </summary>
    public bool Done(IntPtr fence)
    {
        if (fence == IntPtr.Zero)
        {
            return true;
        }

        // Signalled, or the wait failed: either way there is nothing to wait for.
        return _clientWaitSync(fence, 0, 0) != TimeoutExpired;
    }

    /// <summary>Lets a fence from <see cref="Send"/> go.</summary>
    public void Forget(IntPtr fence)
    {
        if (fence != IntPtr.Zero)
        {
            _deleteSync(fence);
        }
    }

    /// <summary>
    /// Copies <paramref name="rows"/> rows of <paramref name="target"/> from <paramref name="row"/> on, as RGBA
    /// bytes in the order the framework's <c>GetData</c> gives them, into <paramref name="into"/> at that row's place.
    /// Binds the target and leaves none bound. Throws when the context reports an error.
    /// </summary>
    public void Read(GraphicsDevice device, RenderTarget2D target, int row, int rows, byte[] into)
    {
        var width = target.Width;
        if (row < 0 || rows < 0 || row + rows > target.Height || into.Length < 4 * width * target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), $"rows {row}..{row + rows} of a {width} × {target.Height} picture");
        }

        if (rows == 0)
        {
            return;
        }

        device.SetRenderTarget(target);
        try
        {
            // An error left by earlier work is not this read's (a lost context may report one for good).
            for (var i = 0; i < 8 && _getError() != NoError; i++)
            {
            }

            _pixelStore(PackAlignment, 4);
            fixed (byte* start = &into[4 * width * row])
            {
                _readPixels(0, row, width, rows, Rgba, UnsignedByte, start);
            }

            if (_getError() is var error and not NoError)
            {
                throw new InvalidOperationException($"the picture's rows could not be read (GL error 0x{error:X})");
            }
        }
        finally
        {
            device.SetRenderTarget(null);
        }
    }

    private static string? Text(byte* text) => text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);

    private static IntPtr Find(delegate* unmanaged[Cdecl]<byte*, IntPtr> find, ReadOnlySpan<byte> name)
    {
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        text[^1] = 0;
        fixed (byte* p = text)
        {
            return find(p);
        }
    }
}
