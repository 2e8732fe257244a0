/*
 * Measures the game's texts without opening a window. For each language, Built runs a scene on a
 * headless device, AllTexts walks its tree and Shows lists the lines each text can hold; Check
 * then lays out each line and adds what does not fit to a shared list, asserted empty only at the
 * end so that one run reports every problem. Two further tests cover the letters themselves: that
 * the font has their glyphs, and that the glyph warm-up asks for them at each size a scene uses.
 */
using SkiaSharp;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Texts;
using SweetTiers.Engine.UI;
using SweetTiers.Game;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Every scene built in every language, each text laid out the way the renderer lays it out: it must fit its
/// box, stay inside the panel or card it sits on and on the screen, and the font must have each of its letters.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class TextFitTests
{
    // A little for the outline and for rounding to whole pixels, in canvas units.
    private const float Slack = 3f;

    public static TheoryData<string> Languages() => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_scene_fits_its_box_and_its_panel(string code)
    {
        // At one pixel per unit the measured widths and line heights are in canvas units and
        // compare directly with a text's Size.
        using var text = new TextRenderer(AssetPaths.Default.Font) { PixelsPerUnit = 1f };
        var problems = new List<string>();
        foreach (string scene in SceneNames())
        {
            // Each scene gets a new world, so nothing left by one scene reaches the next.
            World world = Built(scene, code);
            foreach (Text label in AllTexts(world))
            {
                foreach (string shown in Shows(world, scene, label))
                {
                    Check(text, scene, label, shown, problems);
                }
            }
        }

        Assert.True(problems.Count == 0, $"{code}:\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_letter_of_every_table()
    {
        using SKTypeface typeface = SKTypeface.FromFile(AssetPaths.Default.Font);
        using var face = new SKFont(typeface);
        var world = new World(new WorldOptions { Assets = new AssetLibrary(AssetPaths.Default.Root) });
        var missing = new SortedSet<string>();
        foreach (Language language in Language.All)
        {
            TextTable table = world.Words.Table(language.Code);
            foreach (string key in table.Keys)
            {
                // The result can be ignored because the key comes from the table's own Keys.
                table.TryGet(key, out string words);
                Missing(face, words, language.Code, missing);
            }

            // A language's own name is looked at apart from its table, since the pause menu's
            // language caption can show it.
            Missing(face, language.OwnName, language.Code, missing);
        }

        Missing(face, SceneGlyphs.NumberCharacters, "numbers", missing);
        Assert.Empty(missing);
    }

    [Fact]
    public void The_glyph_warm_up_holds_the_languages_letters_at_every_size_a_scene_uses()
    {
        World world = Built("Baking", "de");
        var glyphs = new SceneGlyphs();
        glyphs.Collect(world.Roots, world.Words.Letters);
        Assert.Contains('ü', world.Words.Letters);
        Assert.Contains('ß', world.Words.Letters);
        // The sizes come from the collected entries themselves, so comparing floats exactly is
        // sound here.
        foreach (float size in glyphs.Texts.Select(t => t.Size).Distinct())
        {
            Assert.Contains(glyphs.Texts, t => t.Size == size && t.Text == world.Words.Letters);
        }
    }

    private static void Missing(SKFont face, string words, string where, SortedSet<string> missing)
    {
        foreach (char c in words)
        {
            if (c != '\n' && face.GetGlyph(c) == 0)
            {
                missing.Add($"{where}: '{c}' (U+{(int)c:X4})");
            }
        }
    }

    private static IEnumerable<string> SceneNames()
    {
        var world = new World();
        SweetTiersGame.Install(world);
        // Ordinal order keeps the report the same from run to run, whatever the culture.
        return world.Scenes.RegisteredNames.Order(StringComparer.Ordinal).ToList();
    }

    // The scene as a run shows it: built, its ads loaded, the gate and a video's card up over it.
    private static World Built(string scene, string code)
    {
        var world = new World(new WorldOptions
        {
            Assets = new AssetLibrary(AssetPaths.Default.Root),
            Device = new HeadlessDevice(),
            Seed = 3,
        });
        SweetTiersGame.Install(world);
        // The language is set before the scene opens, and the assert stops a refused language from
        // being measured in another one's words.
        Assert.True(world.Words.Use(Language.ByCode(code)!));
        SweetTiersGame.OpenAt(world, scene);
        // 360 steps of 1/60 s play six seconds of the scene.
        for (int i = 0; i < 360; i++)
        {
            world.Step(1 / 60f);
        }

        if (MyRewardedVideo.Instance.IsAlive())
        {
            MyRewardedVideo.Instance!.ShowRewardedAd(0);
        }

        GrownUpGate.Ask(world, static () => { });
        // One more step lets the world run a frame with the gate and the card up before anything
        // is measured.
        world.Step(1 / 60f);
        return world;
    }

    private static IEnumerable<Text> AllTexts(World world)
    {
        var found = new List<Text>();
        foreach (SceneObject root in world.Roots)
        {
            Collect(root, found);
        }

        return found;
    }

    /// <summary>
    /// Depth first, a node's own texts before its children's. A destroyed node drops its whole
    /// branch, but an inactive one is kept, so hidden texts are measured too.
    /// </summary>
    private static void Collect(SceneObject node, List<Text> found)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (Component c in node.Components)
        {
            if (c is Text { IsDestroyed: false } t)
            {
                found.Add(t);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), found);
        }
    }

    // What a text shows now, and for the texts that change as the scene runs every line they can change to.
    private static IEnumerable<string> Shows(World world, string scene, Text label)
    {
        Words w = world.Words;
        string name = (label.Owner.Parent?.Name ?? string.Empty) + "/" + label.Owner.Name;
        // Many buttons name their text "Caption", so the second switch below needs the parent's
        // name to tell them apart; the first goes by the text's own name, and by the scene where
        // one name serves several.
        var lines = new List<string> { label.Value };
        lines.AddRange(label.Owner.Name switch
        {
            "Hint" when scene == "Making" => Keys(w, "making.hint."),
            "Hint" when scene == "Baking" => Keys(w, "baking.hint."),
            "Hint" when scene == "AddFalvers" || scene.Contains("Cream", StringComparison.Ordinal) => Keys(w, "cream.hint."),
            "StripCaption" => StripLines(w),
            GateStage.Question => GateLines(w),
            "PictureNote" => [w["picture.window-only"], w.Fill("picture.saved", "~/Pictures/cake-2026-12-29.png"), w.Fill("picture.failed", "the disk is full")],
            Engine.Ads.TestNetwork.TestAdParts.Countdown => [w.Fill("ad.test.reward-in", 30), w.Fill("ad.test.close-in", 5), w["ad.test.reward-earned"]],
            "ContinueStep" => Keys(w, "step."),
            "TestAdTitle" => Keys(w, "ad.test.kind.").Select(kind => w["ad.test"] + " · " + kind),
            "PlayCaption" => [w["menu.play"], w["menu.new-cake"]],
            "Keys" when scene == "MiniGame" => [w["maze.keys"], w["maze.keys.tap"]],
            _ => [],
        });
        lines.AddRange(name switch
        {
            "MixerSwitch/Caption" => [w["making.mixer-on"], w["making.mixer-off"]],
            "PauseSound/Caption" => [w["pause.sound-on"], w["pause.sound-off"]],
            "PauseCarry/Caption" => [w["pause.tap-to-carry"], w["pause.hold-to-carry"]],
            "PauseLanguage/Caption" => Language.All.Select(l => l.OwnName),
            _ => [],
        });
        // Empty values have nothing to measure. A line listed twice, as the current value often
        // is, does no harm because the report drops repeats.
        return lines.Where(l => l.Length > 0);
    }

    /// <summary>
    /// The English table supplies the list of keys, while the words come from the language in use.
    /// </summary>
    private static IEnumerable<string> Keys(Words words, string prefix) =>
        words.Table(Language.English.Code).Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Select(k => words[k]);

    private static IEnumerable<string> StripLines(Words words)
    {
        string[] lines = ["strip.pick", "strip.pick-bottom", "strip.pick-middle", "strip.pick-top"];
        // Each pick is put into each of the four strip lines, so the longest pairing is among
        // those measured.
        return Keys(words, "pick.").SelectMany(pick => lines.Select(line => words.Fill(line, pick)));
    }

    private static IEnumerable<string> GateLines(Words words)
    {
        // Ten by ten digits less the ten equal pairs gives 90 questions.
        for (int first = 0; first < 10; first++)
        {
            for (int second = 0; second < 10; second++)
            {
                if (first != second)
                {
                    yield return new GateQuestion(first, second).Text(words);
                }
            }
        }
    }

    private static void Check(TextRenderer renderer, string scene, Text label, string shown, List<string> problems)
    {
        var font = renderer.FontFor(label.FontSize);
        var lines = new List<string>();
        var widths = new List<float>();
        // Wrap fills both lists; the widest line gives the block's width and the number of lines
        // its height.
        TextLayout.Wrap(font, shown, label.Size.X, lines, widths);
        float width = widths.Max();
        float height = lines.Count * font.LineHeight;
        string what = $"{scene} '{Path(label.Owner)}' \"{shown.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
        // In a box 200 units wide a line of 203 still passes and one of 204 is reported. The
        // return keeps one overflow from being reported again as leaving its panel or the screen.
        if (width > label.Size.X + Slack || height > label.Size.Y + Slack)
        {
            problems.Add($"{what}: {width:F0} × {height:F0} in a box of {label.Size.X:F0} × {label.Size.Y:F0}");
            return;
        }

        // Lines the table breaks by hand are meant as they are: one that wraps again reads as a stray word.
        if (shown.Contains('\n', StringComparison.Ordinal) && lines.Count > shown.Split('\n').Length)
        {
            // Words with one line feed should give two lines; a third means that one of them
            // wrapped.
            problems.Add($"{what}: its lines wrap again in a box {label.Size.X:F0} wide");
        }

        // Where the lines fall on screen, by the text's own rectangle and anchors, as the renderer places them.
        ScreenRect box = label.ScreenRect();
        // Screen pixels per canvas unit, taken from the width and used for both axes. A 200-unit
        // box drawn 400 pixels wide gives 2; a 100-unit line anchored at 0.5 then starts (200 -
        // 100) × 0.5 × 2 = 100 pixels from the box's left edge.
        float k = box.Width / label.Size.X;
        float left = box.X + (label.Size.X - width) * label.HorizontalAnchor * k;
        float top = box.Y + (label.Size.Y - height) * label.VerticalAnchor * k;
        var drawn = new ScreenRect(left, top, width * k, height * k);
        // A text with no panel behind it skips this check. Slack is in canvas units, so it is
        // scaled to screen pixels first.
        if (Panel(label) is { } panel && !Inside(drawn, panel.ScreenRect(), Slack * k))
        {
            problems.Add($"{what}: runs outside its panel '{panel.Owner.Name}'");
        }

        Screen screen = label.World.Screen;
        // Only texts that are active now must lie on the screen; a hidden one may be parked
        // elsewhere.
        if (label.Owner.ActiveInHierarchy && !Inside(drawn, new ScreenRect(0f, 0f, screen.Width, screen.Height), Slack * k))
        {
            problems.Add($"{what}: runs off the screen");
        }
    }

    // The card, panel or pill a text is written on: of those that hold the text's middle and are drawn before it,
    // hanging under one of its forebears (the pop-up's card beside its words, the button under its caption), the smallest.
    private static Image? Panel(Text label)
    {
        ScreenRect box = label.ScreenRect();
        float x = box.X + box.Width / 2f;
        float y = box.Y + box.Height / 2f;
        Image? best = null;
        SceneObject branch = label.Owner;
        // The loop moves branch up before up itself, so branch is the child of up that leads to
        // the text, which is where PanelsAt must stop.
        for (SceneObject? up = label.Owner.Parent; up is not null; branch = up, up = up.Parent)
        {
            foreach (Image image in PanelsAt(up, branch))
            {
                ScreenRect r = image.ScreenRect();
                // The strict comparison keeps the first of two equal areas, which is the one found
                // nearer the text.
                if (r.Contains(x, y) && (best is null || r.Width * r.Height < best.ScreenRect().Width * best.ScreenRect().Height))
                {
                    best = image;
                }
            }
        }

        return best;
    }

    // The node itself and its children drawn before the branch that holds the text.
    private static IEnumerable<Image> PanelsAt(SceneObject node, SceneObject branch)
    {
        // Children are drawn in order, so those from the branch onwards come after the text's own
        // branch starts and cannot be its background.
        var found = new List<SceneObject> { node };
        for (int i = 0; i < node.ChildCount && node.GetChild(i) != branch; i++)
        {
            found.Add(node.GetChild(i));
        }

        foreach (SceneObject o in found)
        {
            // An image with no sprite has no name to judge by and is passed over.
            if (o.GetComponent<Image>() is { Sprite: { } sprite } image && IsPanel(sprite.Name))
            {
                yield return image;
            }
        }
    }

    private static bool IsPanel(string sprite) =>
        sprite.Contains("panel", StringComparison.Ordinal) || sprite.Contains("card", StringComparison.Ordinal)
        || sprite.Contains("pill", StringComparison.Ordinal);

    /// <summary>
    /// Each of the four edges may overrun by the slack on its own.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack
        && inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    /// <summary>
    /// Names run from the root down, joined by slashes, so a report points to one place in the
    /// scene's tree.
    /// </summary>
    private static string Path(SceneObject node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;
}
