using SweetTiers.Engine.Input;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Tests.Support;

/// <summary>Answers the grown-up's gate through the pointer or the keys, reading the question off the screen.</summary>
internal static class GateHand
{
    public static GateQuestion Question(GameFixture game) =>
        GateQuestion.Read(game.World.Words, ScreenLook.TextOf(game.World, GateStage.Question)) ?? throw new InvalidOperationException("no gate question on screen");

    /// <summary>Taps the two digits; a wrong answer gets the first right and the second wrong, the nearest miss.</summary>
    public static void Tap(GameFixture game, bool right)
    {
        GateQuestion q = Question(game);
        game.Tap(GateStage.Key(q.First));
        game.Tap(GateStage.Key(right ? q.Second : (q.Second + 1) % 10 == q.First ? (q.Second + 2) % 10 : (q.Second + 1) % 10));
    }

    /// <summary>Types the two digits on the keyboard.</summary>
    public static void Type(GameFixture game, bool right)
    {
        GateQuestion q = Question(game);
        Press(game, q.First);
        Press(game, right ? q.Second : (q.Second + 1) % 10 == q.First ? (q.Second + 2) % 10 : (q.Second + 1) % 10);
    }

    private static void Press(GameFixture game, int digit)
    {
        Key key = Key.D0 + digit;
        game.World.Input.SetKey(key, true);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(key, false);
        game.World.Step(GameFixture.Frame);
    }
}
