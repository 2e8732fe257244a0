using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The built-in player at the grown-up's gate: it reads the question and what is typed so far, and taps the
/// digit that comes next, as a grown-up would.
/// </summary>
public sealed class GrownUpGatePlayer : IScenePlayer
{
    public static bool IsUp(World world) => ScreenLook.IsShowing(world, GateStage.Panel);

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (GateQuestion.Read(world.Words, ScreenLook.TextOf(world, GateStage.Question)) is not { } question)
        {
            return look.TapButton(GateStage.Back);
        }

        string typed = ScreenLook.TextOf(world, GateStage.Typed) ?? string.Empty;
        bool firstTyped = typed.Length > 0 && char.IsAsciiDigit(typed[0]);
        return look.TapButton(GateStage.Key(firstTyped ? question.Second : question.First));
    }
}
