using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The gate's card: a question in words, what has been typed, ten big digit buttons and a way back.</summary>
public static class GrownUpGateBuilder
{
    private const float KeyWidth = 150f;
    private const float KeyHeight = 104f;

    /// <summary>A gate in the scene now on screen (it goes with the scene), its question not yet drawn.</summary>
    public static GrownUpGate Build(World world)
    {
        SceneObject root = world.CreateObject(GateStage.Panel);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayer.Ads;
        canvas.SortOrder = GrownUpGate.SortOrder;
        GrownUpGate gate = root.AddComponent<GrownUpGate>();

        Image dim = UiKit.Dim(root, "GateDim", new Color(1f, 1f, 1f, 0.6f));
        dim.Sprite = world.Assets.Sprite("fader");
        dim.RaycastTarget = true; // nothing under the gate can be pressed while it asks
        Image card = UiKit.Image(root, "GateCard", "panel-large", Vector2.Zero);
        card.RaycastTarget = true;
        UiKit.Label(root, "GateTitle", world.Words["gate.title"], new Vector2(0f, 242f), 58f, Color.White, Palette.Outline);
        gate.Question = UiKit.Label(root, GateStage.Question, string.Empty, new Vector2(0f, 105f), 46f, Palette.Ink, box: new Vector2(780f, 70f));
        gate.Typed = UiKit.Label(root, GateStage.Typed, string.Empty, new Vector2(0f, 30f), 54f, Palette.Chocolate, box: new Vector2(300f, 70f));

        for (int digit = 0; digit < 10; digit++)
        {
            // 1 to 5 on top, 6 to 9 and 0 below, as on a keyboard's top row.
            int slot = digit == 0 ? 9 : digit - 1;
            var at = new Vector2(-320f + slot % 5 * 160f, slot < 5 ? -75f : -190f);
            string sprite = slot % 2 == 0 ? "btn-pill-green" : "btn-pill-pink";
            Button key = UiKit.Button(root, GateStage.Key(digit), sprite, at, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f,
                new Vector2(KeyWidth, KeyHeight));
            int pressed = digit;
            key.OnClick.AddListener(() => gate.Press(pressed));
        }

        UiKit.Button(root, GateStage.Back, "btn-close", new Vector2(400f, 268f)).OnClick.AddListener(gate.Back);
        return gate;
    }
}
