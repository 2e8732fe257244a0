namespace SweetTiers.Desktop.Hosting;

/// <summary>No window, no GPU, no sound card: fixed 1/60 s frames as fast as the machine goes.</summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameSession session)
    {
        if (session.Options.Fullscreen)
        {
            session.Log.Tell("--fullscreen has no effect in a headless run");
        }

        session.WaitForAssetCheck();
        while (true)
        {
            session.FeedAutoPlayer();
            session.World.Step(FrameSeconds);
            if (session.CheckEnd() is { } exitCode)
            {
                return exitCode;
            }
        }
    }
}
