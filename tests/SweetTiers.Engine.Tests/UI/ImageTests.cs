/*
 * Checks the values that image and text components derive from what is assigned to them: the
 * clamped fill, the fitted rectangle and the anchors. Each case uses one component in a fresh
 * world, without a canvas or a step, so the results must be right as soon as a property is set.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN needs a rule of its own: it fails every comparison, so an ordinary clamp would let it
    /// through, while here it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0.37f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_in_zero_to_one(float assigned, float expected)
    {
        Image image = new World().CreateObject("Bar").AddComponent<Image>();
        image.FillAmount = assigned;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(400f, 100f, 100f, 100f)] // wide box, square sprite: full height, centred
    [InlineData(100f, 400f, 100f, 100f)] // tall box: full width
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_centred(float w, float h, float expectW, float expectH)
    {
        Image image = new World().CreateObject("Icon").AddComponent<Image>();
        image.Size = new Vector2(w, h);
        image.Sprite = new Sprite("icon", "icon.svg", 64f, 64f);
        image.PreserveAspect = true;

        (Vector2 min, Vector2 size) = image.DrawRect();

        // The smaller of the two ratios decides: for 400 × 100 they are 6.25 and 1.5625, and 64 ×
        // 1.5625 gives 100 both ways.
        Assert.Equal(new Vector2(expectW, expectH), size);
        Assert.Equal(Vector2.Zero, min + size * 0.5f);
    }

    [Fact]
    public void Text_lets_the_pointer_through_by_default_and_places_itself_by_alignment()
    {
        Text text = new World().CreateObject("Caption").AddComponent<Text>();
        // Null is accepted and reads back as the empty string.
        text.Value = null!;
        text.Alignment = TextAlignment.LowerRight;

        Assert.False(text.RaycastTarget);
        Assert.Equal(string.Empty, text.Value);
        // Anchors run from 0 at the left or top to 1 at the right or bottom, with 0.5 in the
        // middle.
        Assert.Equal((1f, 1f), (text.HorizontalAnchor, text.VerticalAnchor));
        text.Alignment = TextAlignment.UpperCenter;
        Assert.Equal((0.5f, 0f), (text.HorizontalAnchor, text.VerticalAnchor));
    }
}
