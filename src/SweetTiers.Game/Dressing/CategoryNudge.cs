using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Next comes only once every category has a choice, and nothing else says so: once the open category has one,
/// the first category still without a choice pulses gently until it is opened. It only reads the choices; it
/// changes none.
/// </summary>
public sealed class CategoryNudge : Component
{
    private const float Amount = 0.1f, Seconds = 1.1f;

    /// <summary>The category buttons, in the order they are offered.</summary>
    public SceneObject[] Buttons = [];

    /// <summary>Whether category <c>i</c> has a choice.</summary>
    public Func<int, bool> Chosen = static _ => true;

    /// <summary>The category open now, or -1.</summary>
    public Func<int> Open = static () => -1;

    private Animator?[] _pulses = [];
    private Vector3[] _homes = [];

    /// <summary>The category pulsing now, or -1.</summary>
    public int Nudged { get; private set; } = -1;

    protected override void Start()
    {
        _pulses = new Animator?[Buttons.Length];
        _homes = new Vector3[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            _homes[i] = Buttons[i].Transform.LocalScale;
            _pulses[i] = Motion.Pulse(Buttons[i], Amount, Seconds);
            _pulses[i]!.Stop();
        }
    }

    protected override void Update()
    {
        int want = Wanted();
        if (want == Nudged)
        {
            return;
        }

        if (Nudged >= 0)
        {
            _pulses[Nudged]?.Stop();
            Buttons[Nudged].Transform.LocalScale = _homes[Nudged];
        }

        Nudged = want;
        if (want >= 0)
        {
            _pulses[want]?.Play("Pulse");
        }
    }

    private int Wanted()
    {
        int open = Open();
        if ((uint)open >= (uint)Buttons.Length || !Chosen(open))
        {
            return -1; // the player is still choosing here
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            if (!Chosen(i) && Buttons[i].ActiveInHierarchy)
            {
                return i;
            }
        }

        return -1;
    }
}
