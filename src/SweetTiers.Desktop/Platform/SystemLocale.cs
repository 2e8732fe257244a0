using System.Runtime.InteropServices;
using SweetTiers.Engine.Texts;

namespace SweetTiers.Desktop.Platform;

/// <summary>The language the system asks for: the locale variables on Linux and macOS, the user's UI language on Windows.</summary>
internal static partial class SystemLocale
{
    public static Language Language() =>
        SystemLanguage.Pick(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? WindowsLocaleName() : null);

    // With invariant globalization CultureInfo knows no user culture; the system still does.
    private static string WindowsLocaleName()
    {
        try
        {
            Span<ushort> name = stackalloc ushort[85];
            int length = GetUserDefaultLocaleName(ref MemoryMarshal.GetReference(name), name.Length);
            return length > 1 ? new string(MemoryMarshal.Cast<ushort, char>(name[..(length - 1)])) : string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial int GetUserDefaultLocaleName(ref ushort name, int length);
}
