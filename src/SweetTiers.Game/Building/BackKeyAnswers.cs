using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Building;

/// <summary>
/// Escape answers the question this object shows as its way-out button would ("Not now", "OK"), rather than
/// opening the pause panel behind it: the way back out of a question is the same key everywhere.
/// </summary>
public sealed class BackKeyAnswers : Component
{
    /// <summary>What the way-out button does.</summary>
    public Action? Answer;

    protected override void Update()
    {
        InputSystem input = World.Input;
        if (Answer is null || !input.WasKeyPressed(Key.Escape) || Flow.PausePanel.Instance is { IsOpen: true })
        {
            return; // an open pause panel over the question takes the key first
        }

        input.ConsumeKey(Key.Escape);
        Answer();
    }
}
