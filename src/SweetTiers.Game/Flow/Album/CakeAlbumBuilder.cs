/*
 * Builds the album scene's objects and wires them to one CakeAlbum component, which does the work
 * once the scene runs. Build lays out the backdrop, the header and the wall of mounts, then
 * BuildLarge adds the large view on the same canvas. Taps travel back through click listeners to
 * the album's Open, TurnPage, Step, CloseLarge, AskDelete and Back. The album reaches the objects
 * through the public fields filled here, so a control left unassigned is one it cannot update.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The album: a wall of twelve mounts under the header, arrows at the sides, the way home, and the large view.</summary>
public static class CakeAlbumBuilder
{
    private static readonly Vector2 Mount = new(360f, 218f);

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "menu-bg", Vector2.Zero);
        Image ribbon = UiKit.Image(canvas, "Header", "header-ribbon", new Vector2(0f, 385f));
        UiKit.Label(ribbon.Owner, "HeaderText", ribbon.Owner.World.Words["album.title"], new Vector2(0f, 8f), 62f, Color.White, Palette.Outline);

        SceneObject controller = world.CreateObject("CakeAlbum");
        CakeAlbum album = controller.AddComponent<CakeAlbum>();
        album.Door = world.CreateObject("AlbumDoor").AddComponent<SceneDoor>();
        album.Door.Scene = MenuStage.Scene;

        Button back = UiKit.Button(canvas, AlbumStage.Back, "btn-home", new Vector2(-760f, 385f), size: new Vector2(120f, 120f));
        back.OnClick.AddListener(album.Back);

        // CakeAlbum walks both arrays with one index, so they need the same length, and entry n of
        // each must belong to the same mount.
        album.Slots = new Button[CakeAlbum.PerPage];
        album.Thumbs = new RawImage[CakeAlbum.PerPage];
        for (int slot = 0; slot < CakeAlbum.PerPage; slot++)
        {
            // Four columns centred on x = 0 and three rows going down; slot / 4 is a whole-number
            // division. Slot 6 is column 2, row 1, so it lands at (180, -40).
            var place = new Vector2((slot % 4 - 1.5f) * 360f, 190f - slot / 4 * 230f);
            Button mount = UiKit.Button(canvas, AlbumStage.Slot(slot), "album-frame", place, size: Mount);
            RawImage thumb = world.CreateObject("Picture", mount.Owner).AddComponent<RawImage>();
            thumb.RaycastTarget = false;
            thumb.Size = album.ThumbSize;
            // A copy for each turn of the loop: the listener runs long after it, when slot itself
            // would read 12 for every mount.
            int here = slot;
            mount.OnClick.AddListener(() =>
            {
                Sounds.Effect(0);
                album.Open(here);
            });
            album.Slots[slot] = mount;
            album.Thumbs[slot] = thumb;
        }

        // Kept in fields because ShowPage hides each arrow when there is no page on its side.
        album.Previous = Arrow(canvas, AlbumStage.Previous, "btn-prev", new Vector2(-790f, -40f), () => album.TurnPage(-1));
        album.Next = Arrow(canvas, AlbumStage.Next, "btn-next", new Vector2(790f, -40f), () => album.TurnPage(1));
        album.PageText = UiKit.Label(canvas, AlbumStage.PageText, "", new Vector2(0f, -430f), 40f, Color.White, Palette.Outline);
        album.Note = UiKit.Label(canvas, AlbumStage.Note, "", new Vector2(0f, -20f), 52f, Color.White, Palette.Outline, new Vector2(1300f, 400f));

        BuildLarge(canvas, album);
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>(); // the wall reaches the bottom-left corner
        UiKit.Fader(world);
    }

    // Over the wall: the picture large on a dark cover, its arrows, the close button and the bin.
    private static void BuildLarge(SceneObject canvas, CakeAlbum album)
    {
        SceneObject large = UiKit.Group(canvas, AlbumStage.Large, Vector2.Zero);
        Image dim = UiKit.Dim(large, "AlbumLargeDim", new Color(0.11f, 0.07f, 0.06f, 0.88f));
        dim.RaycastTarget = true; // taps on the dark around the picture do not reach the wall under it
        RawImage picture = canvas.World.CreateObject(AlbumStage.LargePicture, large).AddComponent<RawImage>();
        picture.Owner.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        picture.RaycastTarget = false;
        picture.Size = CakeAlbum.LargeSize;
        // The group is left active here; the album's Start hides it until a picture is opened.
        album.Large = large;
        album.LargePicture = picture;

        Button close = UiKit.Button(large, AlbumStage.LargeClose, "btn-close", new Vector2(-770f, 405f), size: new Vector2(110f, 110f));
        close.OnClick.AddListener(() =>
        {
            Sounds.Effect(0);
            album.CloseLarge();
        });
        // These two arrows are not handed to the album, so they stay visible at both ends, where
        // Step clamps the index: from picture 0, a step of -1 shows picture 0 again.
        Arrow(large, AlbumStage.LargePrevious, "btn-prev", new Vector2(-775f, 20f), () => album.Step(-1));
        Arrow(large, AlbumStage.LargeNext, "btn-next", new Vector2(775f, 20f), () => album.Step(1));
        Button bin = UiKit.Button(large, AlbumStage.Delete, "btn-delete", new Vector2(770f, -380f), size: new Vector2(120f, 120f));
        bin.OnClick.AddListener(album.AskDelete);
    }

    private static Button Arrow(SceneObject parent, string name, string sprite, Vector2 place, Action turn)
    {
        Button arrow = UiKit.Button(parent, name, sprite, place, size: new Vector2(120f, 120f));
        arrow.OnClick.AddListener(() =>
        {
            Sounds.Effect(0);
            turn();
        });
        return arrow;
    }
}
