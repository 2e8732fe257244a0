/*
 * Checks which boxes RedrawPlanner wants redrawn when one draw list follows another. Fill turns a
 * Frame into a set sequence of steps, Plan compares them with what it kept from its last call, and
 * Boxes reads the outcome. Plan returns true when the comparison holds, even if nothing changed,
 * and false when the whole picture has to be drawn. One planner and one list serve all frames of a
 * test, so the order of the Fill and Plan calls is part of what is tested. The work runs inside
 * the fixture's Run because the quads need real textures.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>What the planner redraws is read off the draw list alone: exactly the steps that changed.</summary>
[Collection(DeviceCollection.Name)]
public sealed class RedrawPlannerTests
{
    private const int W = 400;
    private const int H = 300;

    private readonly DeviceFixture _device;

    public RedrawPlannerTests(DeviceFixture device) => _device = device;

    /// <summary>Three 20 × 20 quads, a line of text and a masked widget; one thing changes between frames.</summary>
    public sealed class Frame
    {
        /// <summary>
        /// Tint applies to the first quad only, and the second is the one that Sparkles makes
        /// volatile.
        /// </summary>
        public Vector2[] At = [new(100, 100), new(300, 200), new(50, 250)];
        public XnaColor Tint = XnaColor.White;
        public string Words = "Whisk";
        public float MaskWidth = 60f;
        public bool Sparkles;
        public bool Extra;
    }

    /// <summary>
    /// The boxes are the drawn area plus 2 pixels on each side: the first quad covers 100 to 120,
    /// so its box runs from 98 to 122. Moved by 10 its new box is 108 to 132, which overlaps the
    /// old one, and both become 98 to 132; after the jump they lie apart and stay two. The wider
    /// mask ends at 200 + 80 = 280, so that box ends at 282.
    /// </summary>
    public static TheoryData<string, Action<Frame>, (float X0, float Y0, float X1, float Y1)[]> Changes() => new()
    {
        { "nothing", _ => { }, [] },
        { "a sprite moves a little: its old and new place, as one box", f => f.At[0] = new Vector2(110, 100), [(98, 98, 132, 122)] },
        { "a sprite jumps: its old place and its new one", f => f.At[0] = new Vector2(200, 40), [(98, 98, 122, 122), (198, 38, 222, 62)] },
        { "a colour", f => f.Tint = XnaColor.Red, [(98, 98, 122, 122)] },
        { "what a text says", f => f.Words = "Stir", [(8, 8, 72, 42)] },
        { "a mask's frame", f => f.MaskWidth = 80f, [(248, 38, 282, 62)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyWhatChangedIsRedrawn(string change, Action<Frame> apply, (float X0, float Y0, float X1, float Y1)[] expected)
    {
        _device.Run(device =>
        {
            using var texture = new Texture2D(device, 10, 10);
            var planner = new RedrawPlanner();
            var list = new DrawList();
            var before = new Frame();
            Fill(list, texture, before);
            Assert.False(planner.Plan(list, W, H, compare: true)); // nothing to compare with yet
            var after = new Frame();
            apply(after);
            Fill(list, texture, after);
            Assert.True(planner.Plan(list, W, H, compare: true), change);
            Assert.Equal(expected, Boxes(planner));
        });
    }

    [Fact]
    public void AVolatileStepIsRedrawnEveryFrameThoughNothingInItChanged()
    {
        _device.Run(device =>
        {
            using var texture = new Texture2D(device, 10, 10);
            var planner = new RedrawPlanner();
            var list = new DrawList();
            for (var frame = 0; frame < 3; frame++)
            {
                Fill(list, texture, new Frame { Sparkles = true });
                Assert.Equal(frame > 0, planner.Plan(list, W, H, compare: true));
                // This is the box of the second quad, which covers 300 to 320 by 200 to 220. The
                // first frame has none because it is drawn whole.
                Assert.Equal(frame > 0 ? [(298f, 198f, 322f, 222f)] : [], Boxes(planner));
            }
        });
    }

    [Fact]
    public void AStepMoreOrLessOrAnotherPictureSizeRedrawsWhole()
    {
        _device.Run(device =>
        {
            using var texture = new Texture2D(device, 10, 10);
            var planner = new RedrawPlanner();
            var list = new DrawList();
            Fill(list, texture, new Frame());
            planner.Plan(list, W, H, compare: true);
            Fill(list, texture, new Frame { Extra = true });
            // A Plan that returns false still keeps the list and size as the new base. That is why
            // the new width fails only once and the same call right after it succeeds.
            Assert.False(planner.Plan(list, W, H, compare: true));
            Assert.False(planner.Plan(list, W + 1, H, compare: true));
            Assert.True(planner.Plan(list, W + 1, H, compare: true));
            Assert.False(planner.Plan(list, W + 1, H, compare: false)); // signed, so the next frame compares
            Assert.True(planner.Plan(list, W + 1, H, compare: true));
            // Forget drops that base, so the next Plan returns false although neither list nor
            // size has changed.
            planner.Forget();
            Assert.False(planner.Plan(list, W + 1, H, compare: true));
        });
    }

    /// <summary>
    /// Sorting by the left edge lets the tests compare arrays without depending on the order in
    /// which the planner reports its boxes.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1)[] Boxes(RedrawPlanner planner) =>
        planner.Boxes.OrderBy(b => b.X0).Select(b => (b.X0, b.Y0, b.X1, b.Y1)).ToArray();

    private static void Fill(DrawList list, Texture2D texture, Frame f)
    {
        list.Clear(XnaColor.Black, 0.2f);
        for (var i = 0; i < f.At.Length; i++)
        {
            list.BeginStep(i == 1 ? DrawStepKind.Particles : DrawStepKind.Sprite, 0, i, isVolatile: i == 1 && f.Sparkles);
            list.AddQuad(texture, f.At[i], null, i == 0 ? f.Tint : XnaColor.White, 0f, Vector2.Zero, new Vector2(2f, 2f));
            list.EndStep();
        }

        list.BeginStep(DrawStepKind.Widget, 0, 10);
        list.AddTextLine(f.Words, new Vector2(40, 25), 50f, XnaColor.White, null, 0f, Vector2.Zero, Vector2.One);
        // The text's area is stated here by its corners around (40, 25): 10 to 70 across and 10 to
        // 40 down, which with the margin gives the box 8 to 72 by 8 to 42 expected above.
        list.Cover(new Vector2(40, 25), new Vector2(-30, -15), new Vector2(30, 15), 0f);
        list.EndStep();

        list.BeginStep(DrawStepKind.Widget, 0, 11, new WidgetClip(true, new ScreenRect(200, 0, f.MaskWidth, 300)));
        list.AddQuad(texture, new Vector2(250, 40), null, XnaColor.White, 0f, Vector2.Zero, new Vector2(3f, 2f));
        list.EndStep();

        // The extra step draws nothing, so only the number of steps differs from the frame before.
        if (f.Extra)
        {
            list.BeginStep(DrawStepKind.Overlay, 300, 0);
            list.EndStep();
        }
    }
}
