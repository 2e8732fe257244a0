using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// A grown-up's check before anything leaves the game (a store page, an ad's page): two digits to tap, asked in
/// words a pre-reader cannot read. A right answer runs what was asked for; a wrong one, the back button or the
/// back key closes it and nothing happens. Game time stands still while it is up, as under any prompt, and it
/// stands over the ads, so it also answers over a full-screen ad (whose frames skip the game's updates).
/// </summary>
public sealed class GrownUpGate : Component
{
    /// <summary>Its order on the ads' layer: over the test ads (100), whose tap it may be answering.</summary>
    public const int SortOrder = 200;

    private static readonly Key[] DigitKeys = [Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    public Text? Question;
    public Text? Typed;

    private Action? _onRight;
    private GateQuestion _question;
    private int _first = -1;
    private bool _open;

    // Kept per world: the one gate up, if any.
    private sealed class PerWorld
    {
        public GrownUpGate? Open;
    }

    /// <summary>Whether a gate is up in <paramref name="world"/>.</summary>
    public static bool IsUp(World world) => world.State.Get<PerWorld>().Open is { _open: true } gate && gate.IsAlive();

    /// <summary>
    /// Puts the gate up; <paramref name="onRight"/> runs once, after a right answer. While one is up, another ask
    /// is turned away: the first question is answered first.
    /// </summary>
    public static void Ask(World world, Action onRight)
    {
        if (IsUp(world))
        {
            return;
        }

        GrownUpGate gate = GrownUpGateBuilder.Build(world);
        world.State.Get<PerWorld>().Open = gate;
        gate.Begin(onRight);
    }

    /// <summary>A keypad button: the first digit is kept, the second decides.</summary>
    public void Press(int digit)
    {
        if (!_open)
        {
            return;
        }

        Sounds.Effect(0);
        if (_first < 0)
        {
            _first = digit;
            ShowTyped();
            return;
        }

        bool right = _first == _question.First && digit == _question.Second;
        Action? onRight = _onRight;
        Finish(right ? "right answer" : "wrong answer, nothing opened");
        if (right)
        {
            onRight?.Invoke();
        }
    }

    /// <summary>The back button and the back key: no, and nothing opens.</summary>
    public void Back()
    {
        if (_open)
        {
            Sounds.Effect(0);
            Finish("closed, nothing opened");
        }
    }

    protected override void OnDestroy()
    {
        // Gone with its scene before an answer: nothing opens, and time goes on.
        if (_open)
        {
            Finish("gone with its scene, nothing opened");
        }
    }

    private void Begin(Action onRight)
    {
        _onRight = onRight;
        _question = GateQuestion.Draw(World.Random);
        _first = -1;
        _open = true;
        if (Question is not null)
        {
            Question.Value = _question.Text(World.Words);
        }

        ShowTyped();
        World.Time.Stop(this);
        World.BeforeAdsInput += ReadKeys;
    }

    private void Finish(string outcome)
    {
        World.Log("grown-up's gate: " + outcome);
        _open = false;
        _onRight = null;
        World.BeforeAdsInput -= ReadKeys;
        World.Time.Resume(this);
        PerWorld here = World.State.Get<PerWorld>();
        if (here.Open == this)
        {
            here.Open = null;
        }

        Owner.Destroy();
    }

    // Every key is the gate's while it is up: the back key must not also open the pause panel or the exit question.
    private void ReadKeys()
    {
        InputSystem input = World.Input;
        bool back = input.WasKeyPressed(Key.Escape);
        int digit = -1;
        for (int d = 0; d < DigitKeys.Length && digit < 0; d++)
        {
            if (input.WasKeyPressed(DigitKeys[d]))
            {
                digit = d;
            }
        }

        input.ConsumeKey(Key.Escape);
        foreach (Key key in DigitKeys)
        {
            input.ConsumeKey(key);
        }

        if (back)
        {
            Back();
        }
        else if (digit >= 0)
        {
            Press(digit);
        }
    }

    private void ShowTyped()
    {
        if (Typed is not null)
        {
            Typed.Value = _first < 0 ? "?   ?" : $"{_first}   ?";
        }
    }
}
