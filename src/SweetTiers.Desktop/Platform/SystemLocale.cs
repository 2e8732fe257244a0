using System.Runtime.InteropServices;
using SweetTiers.Engine.Texts;

namespace SweetTiers.Desktop.Platform;

/// <summary>The language the system asks for: the locale variables on Linux and macOS, the user's display language on Windows.</summary>
internal static partial class SystemLocale
{
    public static Language Language() =>
        SystemLanguage.Pick(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? WindowsUiLanguage() : null);

    // With invariant globalization CultureInfo knows no user culture; the system still does. The display language
    // ("fr-FR"), not the formats' locale: a French speaker may well write dates the British way.
    private static string WindowsUiLanguage()
    {
        try
        {
            Span<ushort> name = stackalloc ushort[85];
            int length = LCIDToLocaleName(GetUserDefaultUILanguage(), ref MemoryMarshal.GetReference(name), name.Length, 0);
            return length > 1 ? new string(MemoryMarshal.Cast<ushort, char>(name[..(length - 1)])) : string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static partial int LCIDToLocaleName(uint locale, ref ushort name, int length, uint flags);
}
