using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Sets an environment variable where native libraries see it. On Unix .NET keeps its own copy of the
/// environment, so SDL and OpenAL would never notice <see cref="Environment.SetEnvironmentVariable(string, string)"/>.
/// </summary>
public static class NativeEnvironment
{
    public static void Set(string name, string value, bool overwrite = true)
    {
        if (!overwrite && Environment.GetEnvironmentVariable(name) is not null)
        {
            return;
        }

        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = setenv(name, value, overwrite ? 1 : 0);
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int setenv(string name, string value, int overwrite);
}
