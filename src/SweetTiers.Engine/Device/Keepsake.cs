using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Device;

/// <summary>
/// What a kept picture shows: <paramref name="Parts"/> with everything under them, in the scene's own draw order,
/// and nothing else, so no button, hint, panel or ad gets into it. The backdrop is one of the parts.
/// </summary>
/// <param name="Parts">The objects drawn, each with its subtree.</param>
public sealed record Keepsake(IReadOnlyList<SceneObject> Parts);
