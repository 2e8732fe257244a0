using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Marks the tier that border, cream and topping taps go to: an arrow beside it and its button raised. While a
/// whole-cake category is open (candle, jellies, table) there is no tier to pick: the arrow fades and the tier
/// buttons with their label slide off to the left, and they come back for a tier category.
/// </summary>
public sealed class TierMarker : Component
{
    /// <summary>How long stepping aside or back takes, and how far the buttons go (canvas units).</summary>
    public const float AsideSeconds = 0.3f, AsideDistance = 340f;

    public DecorationManager? Manager;
    public SceneObject?[] Buttons = new SceneObject?[3];

    /// <summary>The "Tier" word over the buttons; it goes with them.</summary>
    public SceneObject? Label;

    public Vector2 CakeCentre;
    private int _shown = -1;
    private float _aside; // 0 in place, 1 out of sight
    private float _asideShown = -1f;
    private Vector3[] _home = [];
    private Image? _arrow;

    public static SceneObject Place(SceneObject canvas, DecorationManager manager, Vector2 cakeCentre)
    {
        Image arrow = UiKit.Image(canvas, "TierMarker", "arrow", cakeCentre, new Vector2(80f, 88f));
        arrow.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // pointing right, at the tier
        TierMarker marker = arrow.Owner.AddComponent<TierMarker>();
        marker.Manager = manager;
        marker.CakeCentre = cakeCentre;
        return arrow.Owner;
    }

    protected override void Start()
    {
        _arrow = GetComponent<Image>();
        _home = new Vector3[Buttons.Length + 1];
        for (int t = 0; t < Buttons.Length; t++)
        {
            _home[t] = Buttons[t]?.Transform.LocalPosition ?? Vector3.Zero;
        }

        _home[^1] = Label?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        StepAside();
        int tier = Manager.IsAlive() ? (int)Manager!.Build : 0;
        if (tier == _shown || (uint)tier > 2)
        {
            return;
        }

        _shown = tier;
        float y = CakeCentre.Y + TieredCake.Side / 2f - TieredCake.TierMiddle[tier];
        float x = CakeCentre.X - TieredCake.TierHalfWidth[tier] - 70f;
        Transform.LocalPosition = new Vector3(x, y, 0f);
        for (int t = 0; t < Buttons.Length; t++)
        {
            float s = t == tier ? 1.15f : 1f;
            if (Buttons[t] is { } b)
            {
                b.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }

    private void StepAside()
    {
        bool wanted = Manager.IsAlive() && !Manager!.OpenIsPerTier;
        float step = World.Time.DeltaTime / AsideSeconds;
        _aside = Math.Clamp(_aside + (wanted ? step : -step), 0f, 1f);
        if (_aside == _asideShown)
        {
            return;
        }

        _asideShown = _aside;
        float eased = _aside * _aside * (3f - 2f * _aside);
        bool gone = _aside >= 1f;
        for (int t = 0; t < _home.Length; t++)
        {
            SceneObject? part = t < Buttons.Length ? Buttons[t] : Label;
            if (part is null)
            {
                continue;
            }

            part.SetActive(!gone);
            part.Transform.LocalPosition = _home[t] - new Vector3(AsideDistance * eased, 0f, 0f);
            if (part.GetComponent<Button>() is { } button)
            {
                button.Interactable = _aside == 0f; // pressed only where it stands
            }
        }

        if (_arrow is not null)
        {
            _arrow.Enabled = !gone;
            _arrow.Color = _arrow.Color.WithAlpha(1f - eased);
        }
    }
}
