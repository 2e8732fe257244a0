using System.Buffers.Binary;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// Reads the window library's pointer events into a <see cref="ButtonEventQueue"/>: the mouse's left button and
/// its moves, and on a touch screen the first finger as the same press, move and release. The library also turns
/// touches into mouse events of its own; those are skipped, so one touch is one press, never two. A second finger
/// while the first is down is ignored, and so is anything after the first finger until it is lifted.
/// </summary>
public sealed class SdlPointerEvents(ButtonEventQueue queue)
{
    /// <summary>The bytes of the library's event union (every event fits in it).</summary>
    public const int EventSize = 56;

    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint FingerDown = 0x700;
    private const uint FingerUp = 0x701;
    private const uint FingerMotion = 0x702;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;

    private long _finger;
    private bool _fingerDown;
    private int _windowWidth = 1;
    private int _windowHeight = 1;

    /// <summary>The window's size in pixels: a finger's place comes as a fraction of it.</summary>
    public void SetWindowSize(int width, int height)
    {
        Volatile.Write(ref _windowWidth, Math.Max(1, width));
        Volatile.Write(ref _windowHeight, Math.Max(1, height));
    }

    // Layouts: a mouse event has type, timestamp, window id and mouse id (u32 each); a button event then its
    // button, state, clicks and padding (u8 each), a motion event its button mask (u32); both then x and y (i32)
    // in window pixels at 20 and 24. A finger event has type and timestamp (u32), touch id and finger id (i64),
    // then x and y (f32, 0 to 1 across the window) at 24 and 28.
    public void Read(ReadOnlySpan<byte> e)
    {
        if (e.Length < 32)
        {
            return;
        }

        uint type = BinaryPrimitives.ReadUInt32LittleEndian(e);
        switch (type)
        {
            case MouseMotion when !FromTouch(e):
                queue.Move(Int(e, 20), Int(e, 24));
                break;
            case MouseButtonDown or MouseButtonUp when !FromTouch(e) && e[16] == LeftButton:
                queue.Add(type == MouseButtonDown, Int(e, 20), Int(e, 24));
                break;
            case FingerDown when !_fingerDown:
                _finger = Finger(e);
                _fingerDown = true;
                queue.Move(FingerX(e), FingerY(e));
                queue.Add(true, FingerX(e), FingerY(e));
                break;
            case FingerMotion when _fingerDown && Finger(e) == _finger:
                queue.Move(FingerX(e), FingerY(e));
                break;
            case FingerUp when _fingerDown && Finger(e) == _finger:
                _fingerDown = false;
                queue.Add(false, FingerX(e), FingerY(e));
                break;
        }
    }

    private static bool FromTouch(ReadOnlySpan<byte> e) => BinaryPrimitives.ReadUInt32LittleEndian(e[12..]) == TouchMouseId;

    private static int Int(ReadOnlySpan<byte> e, int at) => BinaryPrimitives.ReadInt32LittleEndian(e[at..]);

    private static long Finger(ReadOnlySpan<byte> e) => BinaryPrimitives.ReadInt64LittleEndian(e[16..]);

    private int FingerX(ReadOnlySpan<byte> e) => Scale(BinaryPrimitives.ReadSingleLittleEndian(e[24..]), Volatile.Read(ref _windowWidth));

    private int FingerY(ReadOnlySpan<byte> e) => Scale(BinaryPrimitives.ReadSingleLittleEndian(e[28..]), Volatile.Read(ref _windowHeight));

    private static int Scale(float fraction, int size) =>
        float.IsFinite(fraction) ? (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * (size - 1)) : 0;
}
