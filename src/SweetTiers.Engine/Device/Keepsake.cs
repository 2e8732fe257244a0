using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Device;

/// <summary>
/// What a kept picture shows: <paramref name="Parts"/> with everything under them, in the scene's own draw order,
/// and nothing else, so no button, hint, panel or ad gets into it. The backdrop is one of the parts. A part that
/// is switched off is drawn all the same (what is switched off under it is not): a picture can show what the
/// screen does not, such as a cake the player has moved on from.
/// </summary>
/// <param name="Parts">The objects drawn, each with its subtree.</param>
public sealed record Keepsake(IReadOnlyList<SceneObject> Parts);
