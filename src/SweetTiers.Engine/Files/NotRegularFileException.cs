namespace SweetTiers.Engine.Files;

/// <summary>What is at a path is not a regular file the game may use: a folder, a link, a pipe or a device.</summary>
public sealed class NotRegularFileException(FileKind kind) : IOException(MessageFor(kind))
{
    public FileKind Kind { get; } = kind;

    /// <summary>"a folder", "a link", "a pipe or a device": what the entry is, for a log line.</summary>
    public string What => WhatIs(Kind);

    public static string WhatIs(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a link",
        _ => "a pipe or a device",
    };

    private static string MessageFor(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Link => "it is a link, not a file of the game's own",
        _ => "it is not a regular file (a pipe or a device)",
    };
}
