using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The gift as the packing scene lays it out in canvas units: the box options (front and lid), the tapes across
/// the front, the tags hanging from it and the bows that ride on the lid. Every option starts hidden.
/// </summary>
public sealed class GiftBox
{
    public const int Options = 4;
    public static readonly Vector2 FrontSize = new(460f, 364f);
    public static readonly Vector2 LidClosed = new(0f, 212f);
    /// <summary>The open lid rests on the box's right rim, its left end raised, so the cake can go in from the left.</summary>
    public static readonly Vector2 LidOpen = new(-5f, 278f);
    public const float LidOpenTilt = -15f;

    private GiftBox(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public SceneObject[] Boxes { get; } = new SceneObject[Options];

    public SceneObject[] Lids { get; } = new SceneObject[Options];

    public SceneObject[] Cards { get; } = new SceneObject[Options];

    public SceneObject[] Ribbons { get; } = new SceneObject[Options];

    public SceneObject[] Tapes { get; } = new SceneObject[Options];

    /// <summary>The group that carries the bows: it moves with the lid.</summary>
    public SceneObject Bows { get; private set; } = null!;

    public static GiftBox Build(SceneObject parent, Vector2 position, bool closed)
    {
        var gift = new GiftBox(UiKit.Group(parent, "Gift", position));
        Vector2 lid = closed ? LidClosed : LidOpen;
        float tilt = closed ? 0f : LidOpenTilt;
        for (int i = 0; i < Options; i++)
        {
            SceneObject box = UiKit.Group(gift.Root, $"Box{i}", Vector2.Zero);
            UiKit.Image(box, "Front", $"box-front-{i}", Vector2.Zero, FrontSize);
            gift.Lids[i] = UiKit.Image(box, "Lid", $"box-lid-{i}", lid, new Vector2(500f, 130f)).Owner;
            gift.Lids[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            gift.Boxes[i] = box;
            box.SetActive(i == 0 && !closed); // an open box waits on the counter until one is chosen
        }

        for (int i = 0; i < Options; i++)
        {
            gift.Tapes[i] = Hidden(UiKit.Image(gift.Root, $"Tape{i}", $"tape-{i}", new Vector2(0f, 40f), new Vector2(470f, 72f)).Owner);
        }

        for (int i = 0; i < Options; i++)
        {
            gift.Cards[i] = Hidden(UiKit.Image(gift.Root, $"Card{i}", $"card-{i}", new Vector2(178f, -80f), new Vector2(136f, 152f)).Owner);
            gift.Cards[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        }

        gift.Bows = UiKit.Group(gift.Root, "Bows", lid);
        gift.Bows.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        for (int i = 0; i < Options; i++)
        {
            gift.Ribbons[i] = Hidden(UiKit.Image(gift.Bows, $"Ribbon{i}", $"ribbon-{i}", new Vector2(0f, 70f), new Vector2(270f, 180f)).Owner);
        }

        return gift;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
