using System.Runtime;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The methods compiled during the last start, remembered in the data folder, are compiled again on other cores
/// while this start runs, so the window's first frame waits less for the compiler (code the build did not
/// precompile: all of it in a development build, generic and framework glue in a published one).
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>
    /// Starts compiling ahead from the profile in <paramref name="dataFolder"/> and records this start's for the next.
    /// The runtime writes the profile as the process ends; an entry of its name that is no regular file (a link, a
    /// folder) is left alone and nothing is recorded. False when nothing was started.
    /// </summary>
    public static bool Begin(string dataFolder)
    {
        if (RegularFile.EntryKindOf(Path.Combine(dataFolder, FileName)) is not (FileKind.Missing or FileKind.Regular))
        {
            return false;
        }

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
