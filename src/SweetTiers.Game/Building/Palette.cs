/*
 * Keeps the shared colours in one place, each parsed once from its hex text;
 * CelebrationKit.Confetti mixes four of them with white, and UiKit.Button rims its white captions
 * with Outline.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Building;

/// <summary>The kitchen palette every scene draws from.</summary>
public static class Palette
{
    public static readonly Color Outline = Color.FromHex("#5b3a29");
    public static readonly Color Cream = Color.FromHex("#fff4e0");
    public static readonly Color Strawberry = Color.FromHex("#f48fb1");
    public static readonly Color Chocolate = Color.FromHex("#8d5b3e");
    public static readonly Color Mint = Color.FromHex("#a5d6a7");
    public static readonly Color Sky = Color.FromHex("#bfe6ff");
    public static readonly Color Butter = Color.FromHex("#ffe082");
    public static readonly Color Ink = Color.FromHex("#4a2c1d");
}
