namespace SweetTiers.Engine.Audio;

public enum AudioEventKind
{
    /// <summary>The source's clip starts from the beginning (whatever it played before is replaced).</summary>
    Play,

    /// <summary>The source falls silent: its clip and its one-shots.</summary>
    Stop,

    /// <summary>A clip plays once on the source, over whatever it plays.</summary>
    OneShot,
}
