using System.Diagnostics;

namespace SweetTiers.Desktop.Tests;

/// <summary>Runs a system tool (mount, umount) quietly; its exit code, or -1 where the tool is missing.</summary>
internal static class SystemCommand
{
    public static int Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
