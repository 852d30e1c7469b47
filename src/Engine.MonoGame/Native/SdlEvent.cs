using System.Runtime.InteropServices;

namespace Engine.MonoGame.Native;

/// <summary>
/// SDL2's event union, with the fields of the kinds the game reads at their places in it. Field names say which
/// kind they belong to; several share an offset, as they do in SDL.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    public const uint Quit = 0x100, WindowEvent = 0x200, KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303;
    public const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    public const uint ControllerAxisMotion = 0x650, ControllerButtonDown = 0x651, ControllerButtonUp = 0x652;
    public const uint ControllerDeviceAdded = 0x653, ControllerDeviceRemoved = 0x654;

    public const byte WindowMinimized = 7, WindowRestored = 9, WindowFocusGained = 12, WindowFocusLost = 13;
    public const uint TouchMouseId = uint.MaxValue;

    [FieldOffset(0)] public uint Type;
    [FieldOffset(4)] public uint Timestamp;

    // Window, key, text and mouse events name their window here; controller events their controller.
    [FieldOffset(8)] public uint WindowId;
    [FieldOffset(8)] public int ControllerWhich;

    [FieldOffset(12)] public byte WindowEventId;
    [FieldOffset(12)] public byte KeyState;
    [FieldOffset(13)] public byte KeyRepeat;
    [FieldOffset(12)] public byte ControllerButtonOrAxis;
    [FieldOffset(12)] public uint MouseWhich;
    [FieldOffset(12)] public fixed byte Text[32];

    [FieldOffset(16)] public int WindowData1;
    [FieldOffset(16)] public int KeyScancode;
    [FieldOffset(16)] public byte MouseButton;
    [FieldOffset(16)] public int WheelX;
    [FieldOffset(16)] public short AxisValue;

    [FieldOffset(20)] public int WindowData2;
    [FieldOffset(20)] public int KeySym;
    [FieldOffset(20)] public int MouseX;
    [FieldOffset(20)] public int WheelY;

    [FieldOffset(24)] public ushort KeyMod;
    [FieldOffset(24)] public int MouseY;
    [FieldOffset(24)] public uint WheelDirection;

    [FieldOffset(28)] public float WheelPreciseX;
    [FieldOffset(32)] public float WheelPreciseY;
}
