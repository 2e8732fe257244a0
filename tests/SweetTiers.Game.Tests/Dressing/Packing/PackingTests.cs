/*
 * Checks the packing scene: what it brings back from the dressing, how the choices are kept, and
 * how the box closes. Opened sets the dressing statics, opens the scene and hands back the game
 * with its PackingManager. The tests then call the manager's button methods directly and read the
 * active flags, the statics or the moving parts. The closing tests step the world through the
 * animation after NextBtn, since the cake, the lid and the scene change each come at their own
 * time.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class PackingTests
{
    /// <summary>
    /// The dressed action runs after the fixture is made and before the scene opens, so the scene
    /// finds the choices in place as it would after the dressing.
    /// </summary>
    private static (GameFixture Game, PackingManager Pm) Opened(Action? dressed = null)
    {
        var game = new GameFixture();
        dressed?.Invoke();
        game.Open("Packing");
        return (game, game.Component<PackingManager>("PackingManager"));
    }

    /// <summary>
    /// Counts the active options over all tiers and categories, so a test can name the ones it
    /// expects and use the total to rule out strays.
    /// </summary>
    private static int ShownCount(PackingManager pm) =>
        pm.Dec.Sum(d => d.Build1.Count(o => o.ActiveSelf) + d.Build2.Count(o => o.ActiveSelf) + d.Build3.Count(o => o.ActiveSelf));

    [Fact]
    public void With_nothing_put_on_the_tiers_only_the_cake_its_candle_and_its_jelly_come_back()
    {
        var (_, pm) = Opened(() =>
        {
            SelectionScene.CakeIndex = 2;
            DecorationManager.CandleIndex = 1;
            DecorationManager.jellyIndex = 3;
        });

        Assert.Equal([false, false, true, false], pm.Cakes.Select(c => c.ActiveSelf));
        Assert.Equal([false, true, false, false], pm.Candles.Select(c => c.ActiveSelf));
        Assert.Equal([false, false, false, true], pm.jellys.Select(c => c.ActiveSelf));
        Assert.Equal(0, ShownCount(pm));
    }

    /// <summary>
    /// The field's name picks the category and its digit the tier list, while its value is the
    /// index. Topping1 = 2 shows Dec[2].Build1[2], Borader3 = 0 shows Dec[0].Build3[0] and Cream2 =
    /// 3 shows Dec[1].Build2[3]. The total of three shows that nothing else came on.
    /// </summary>
    [Fact]
    public void Each_tier_static_brings_back_its_own_option_on_its_own_tier()
    {
        var (_, pm) = Opened(() =>
        {
            DecorationManager.Topping1 = 2; // top tier only
            DecorationManager.Borader3 = 0;
            DecorationManager.Cream2 = 3;
        });

        Assert.Equal(3, ShownCount(pm));
        Assert.True(pm.Dec[2].Build1[2].ActiveSelf);
        Assert.True(pm.Dec[0].Build3[0].ActiveSelf);
        Assert.True(pm.Dec[1].Build2[3].ActiveSelf);
    }

    [Fact]
    public void A_later_choice_replaces_the_earlier_one_and_its_static()
    {
        var (_, pm) = Opened();

        pm.Boxs(3);
        pm.Boxs(1);
        pm.Ribbens(2);

        Assert.Equal((1, 2), (PackingManager.bx, PackingManager.riben));
        Assert.Equal([false, true, false, false], pm.Box.Select(b => b.ActiveSelf));
    }

    /// <summary>
    /// The loop picks each box, card and tape and opens each category, leaving out just the ribbon.
    /// Next must stay hidden through all that and appear on the first ribbon.
    /// </summary>
    [Fact]
    public void Next_needs_all_four_categories()
    {
        var (_, pm) = Opened();
        for (int i = 0; i < 4; i++)
        {
            pm.Boxs(i);
            pm.Cards(i);
            pm.Taps(i);
            pm.MainButtons(i);
        }

        Assert.False(pm.Next!.ActiveSelf);
        pm.Ribbens(0);
        Assert.True(pm.Next.ActiveSelf);
    }

    [Fact]
    public void A_category_switch_opens_its_panel_alone_and_puts_the_locks_back()
    {
        var (_, pm) = Opened();
        List<SceneObject> locks = MyRewardedVideo.Instance!.rewardedvideobutns;
        // The locks are hidden first, so finding them active afterwards can come from nothing but
        // the category switch.
        locks[0].SetActive(false);
        locks[1].SetActive(false);

        pm.MainButtons(2);

        Assert.Equal([false, false, true, false], pm.MainBtun.Select(p => p.ActiveSelf));
        Assert.True(locks[0].ActiveSelf && locks[1].ActiveSelf);
    }

    [Fact]
    public void Next_closes_the_box_over_the_cake_and_advances_once_after_six_seconds()
    {
        var (game, pm) = Opened();
        pm.Boxs(2);
        Animator packing = pm.Parent!.GetComponent<Animator>()!;
        game.Run(1f);
        Assert.False(packing.IsPlaying); // off until Next
        SceneObject lid = pm.Box[2].FindChild("Lid")!;
        Assert.NotEqual(GiftBox.LidClosed.Y, lid.Transform.LocalPosition.Y, 1);
        int loads = 0;
        // Counts openings of the loading scene, because two presses of Next must still lead to a
        // single advance.
        game.World.Scenes.SceneOpened += s => { if (s == "LoadingScene") { loads++; } };

        pm.NextBtn();
        pm.NextBtn();
        // At 3.5 s the lid is already shut but nothing has loaded. The longer run after it covers
        // the rest of the wait and the loading itself.
        game.Run(3.5f);

        Assert.Equal(GiftBox.LidClosed.Y, lid.Transform.LocalPosition.Y, 1);
        Assert.Equal(0, lid.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0, loads);
        game.RunUntilScene("FinalScene", 10f);
        Assert.Equal(1, loads);
        Assert.Equal(8, LoadingScene.SceneNumber);
    }

    /// <summary>
    /// Records the cake's position in each frame for 3 s after Next, then judges the timing, the
    /// gentle start and the route from that record. The lid and the leaving controls are checked
    /// 0.8 s later, at about 3.8 s.
    /// </summary>
    [Fact]
    public void The_cake_takes_over_two_seconds_to_sink_in_then_the_strip_categories_and_next_leave_as_the_lid_shuts()
    {
        var (game, pm) = Opened();
        pm.Boxs(1);
        pm.Cards(0);
        pm.Ribbens(0);
        pm.Taps(0);
        SceneObject cake = pm.Parent!.FindChild("Cake")!;
        SceneObject lid = pm.Box[1].FindChild("Lid")!;
        SceneObject strip = game.Find("ItemStrip"), column = game.Find("Categories"), next = pm.Next!;
        Vector3 start = cake.Transform.LocalPosition;
        game.Run(0.5f);

        pm.NextBtn();
        var path = new List<(float Time, Vector3 At)>();
        float time = 0f;
        bool partsShownWhileOpen = true;
        while (time < 3f)
        {
            game.World.Step(GameFixture.Frame);
            time += GameFixture.Frame;
            path.Add((time, cake.Transform.LocalPosition));
            // Once false this stays false, so a control that vanishes for a single frame is caught
            // too.
            partsShownWhileOpen &= strip.ActiveSelf && column.ActiveSelf && next.ActiveSelf;
        }

        Vector3 inBox = path[^1].At;
        // The length of the path is the sum of the steps between samples plus the first step from
        // the start. Arrival is the first sample within 1% of that length from the end: for a path
        // of 500 units, within 5.
        float travel = path.Zip(path.Skip(1), (a, b) => Vector3.Distance(a.At, b.At)).Sum() + Vector3.Distance(start, path[0].At);
        float arrived = path.First(p => Vector3.Distance(p.At, inBox) < travel * 0.01f).Time;
        float firstTenth = Vector3.Distance(start, path.First(p => p.Time >= 0.2f).At);
        Assert.InRange(arrived, 2f, 2.6f);
        Assert.True(firstTenth < travel * 0.05f, $"it starts gently (moved {firstTenth} of {travel} in 0.2 s)");

        // Over the box's front it is above the rim until it is above the middle: it goes in from the top, not
        // through the front wall.
        float rim = inBox.Y + GiftBox.FrontSize.Y / 2f, frontLeft = inBox.X - GiftBox.FrontSize.X / 2f;
        // Looks at samples between the box's left edge and 10 units short of its middle. The last
        // 10 units are left out because the cake may sink below the rim there.
        Assert.All(path.Where(p => p.At.X > frontLeft && p.At.X < inBox.X - 10f), p => Assert.True(p.At.Y > rim, $"at {p.Time:F2} s the cake is at {p.At}, below the rim {rim}"));
        Assert.True(partsShownWhileOpen, "the strip, the categories and Next stay while the box is open");

        game.Run(0.8f);
        Assert.Equal(GiftBox.LidClosed.Y, lid.Transform.LocalPosition.Y, 1);
        Assert.Equal([false, false, false], new[] { strip.ActiveSelf, column.ActiveSelf, next.ActiveSelf });
    }

    [Fact]
    public void The_open_lid_rests_on_the_box_rim_instead_of_hanging_in_the_air()
    {
        var (game, pm) = Opened();
        SceneObject lid = pm.Box[0].FindChild("Lid")!;
        Vector2 size = lid.GetComponent<Engine.UI.Image>()!.Size;
        float turn = lid.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        var centre = new Vector2(lid.Transform.LocalPosition.X, lid.Transform.LocalPosition.Y);
        float lowest = float.MaxValue, highest = float.MinValue;
        // Turns the lid's four corners about its centre and keeps the lowest and highest Y. With
        // no turn these are half the height below and above the centre; a turned lid spreads them
        // further apart.
        foreach (Vector2 corner in (Vector2[])[new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)])
        {
            Vector2 c = corner * size / 2f;
            float y = centre.Y + c.X * MathF.Sin(turn) + c.Y * MathF.Cos(turn);
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        float rim = GiftBox.FrontSize.Y / 2f;
        float closedBottom = GiftBox.LidClosed.Y - size.Y / 2f;
        // The lower bound is the bottom edge of a shut lid less 40 units, the upper bound the rim
        // itself, so the low end can neither float above the box nor hang far down its front.
        Assert.InRange(lowest, closedBottom - 40f, rim); // one end sits on the rim as a shut lid does
        Assert.True(highest > rim + size.Y, "the other end is raised: the box stands open");
    }
}
