using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The ring round what the keys would press: a thick rounded outline that breathes gently, over everything,
/// panels, prompts and ads included. The input system says where it goes; it takes no presses itself.
/// </summary>
public sealed class FocusRing : Component, IFocusRingView
{
    /// <summary>The object's name, kept across scenes.</summary>
    public const string ObjectName = "FocusRing";

    // Canvas units the ring stands off its target, and how far it breathes in and out.
    private const float Margin = 10f;
    private const float Breath = 5f;
    private const float BreathSeconds = 1.3f;

    private Image? _ring;

    /// <summary>Where the ring is drawn, in canvas units, or null while it is hidden: for the tests' eye.</summary>
    public Image? Ring => _ring is { Owner.ActiveSelf: true } ? _ring : null;

    /// <summary>Puts the ring into the world once and hands it to the input system.</summary>
    public static void Install(World world)
    {
        if (world.Assets.SpriteOrNone("focus-ring") is not { } sprite)
        {
            return; // a world without the game's art (a bare test) has no ring to draw
        }

        SceneObject host = world.CreateObject(ObjectName);
        host.KeepAcrossLoads();
        Canvas canvas = host.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayer.Pause;
        canvas.SortOrder = 10000; // above the pause panel and every prompt and ad
        FocusRing ring = host.AddComponent<FocusRing>();
        Image image = UiKit.Image(host, "FocusRingOutline", "focus-ring", Vector2.Zero);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(40f);
        image.RaycastTarget = false;
        image.Owner.SetActive(false);
        ring._ring = image;
        world.Input.Focus.View = ring;
    }

    public void Show(ScreenRect rect, bool carrying)
    {
        if (_ring is null || _ring.IsDestroyed)
        {
            return;
        }

        Screen screen = World.Screen;
        float k = screen.Height / Canvas.ReferenceHeight;
        if (k <= 0f)
        {
            return;
        }

        double phase = World.Time.RealTime / BreathSeconds * Math.Tau;
        float pad = Margin + Breath * (0.5f + 0.5f * (float)Math.Sin(phase)) + (carrying ? 4f : 0f);
        float cx = (rect.X + rect.Width / 2f - screen.Width / 2f) / k;
        float cy = (screen.Height / 2f - rect.Y - rect.Height / 2f) / k;
        _ring.Transform.LocalPosition = new Vector3(cx, cy, 0f);
        _ring.Size = new Vector2(rect.Width / k + 2f * pad, rect.Height / k + 2f * pad);
        _ring.Color = carrying ? new Color(1f, 0.86f, 0.95f) : Color.White;
        if (!_ring.Owner.ActiveSelf)
        {
            _ring.Owner.SetActive(true);
        }
    }

    public void Hide()
    {
        if (_ring is { IsDestroyed: false } && _ring.Owner.ActiveSelf)
        {
            _ring.Owner.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (World.Input.Focus.View == this)
        {
            World.Input.Focus.View = null;
        }
    }
}
