using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

/// <summary>After the third note: the gift goes over, the customer says thank you, and only then the scene is done and advances, once.</summary>
public sealed class FinalSceneEndingTests
{
    private readonly GameFixture _game = new();
    private readonly List<string> _story = [];
    private FinalSceneManager _fm = null!;
    private int _finished;
    private int _loadingOpened;

    /// <summary>The whole run from the menu, so the pause panel is there as in the game.</summary>
    private void OpenFromTheMenu()
    {
        _game.Open("MainMenu");
        _game.Find(MenuStage.PolicyPanel).SetActive(false);
        LoadingScene.LoadScene(SceneCatalogue.NumberOf(FinalStage.Scene), false);
        _game.RunUntilScene(FinalStage.Scene, 10f);
        _game.Run(1.5f); // faded in
        _fm = _game.Component<FinalSceneManager>("FinalSceneManager");
        _fm.Finished += () => _finished++;
        _game.World.Scenes.SceneOpened += s => _loadingOpened += s == SceneCatalogue.LoadingSceneName ? 1 : 0;
    }

    /// <summary>All three notes into the till; returns in the frame the third is counted.</summary>
    private void PayAll()
    {
        foreach (SceneObject note in (SceneObject[])[_fm.Cash1!, _fm.Cash2!, _fm.Cash3!])
        {
            note.Transform.Position = new Vector3(FinalSceneBuilder.TillAt, 0f);
            _game.World.Step(GameFixture.Frame);
            if (_fm.count < 3)
            {
                _game.Run(FinalSceneBuilder.CashSeconds);
            }
        }
    }

    // One frame at a time, noting each thing the first time it happens.
    private void Watch(float seconds)
    {
        SceneObject thanks = _game.Find(FinalStage.ThankYou);
        SceneObject gift = _fm.Box[0].Parent!;
        Vector3 start = gift.Transform.Position;
        for (float t = 0; t < seconds && _game.Scene == FinalStage.Scene; t += GameFixture.Frame)
        {
            _game.World.Step(GameFixture.Frame);
            if (_game.Scene != FinalStage.Scene)
            {
                break;
            }

            Note(gift.Transform.Position != start, "gift moving");
            Note(Vector2.Distance(new Vector2(gift.Transform.Position.X, gift.Transform.Position.Y), FinalSceneBuilder.GiftInHand) < 0.01f, "gift in hand");
            Note(thanks.ActiveInHierarchy, "thank you");
            Note(_finished > 0, "done");
            Note(_game.World.Scenes.PendingSceneName is not null || _loadingOpened > 0, "advance");
        }
    }

    private void Note(bool happened, string what)
    {
        if (happened && !_story.Contains(what))
        {
            _story.Add(what);
        }
    }

    [Fact]
    public void The_gift_goes_over_then_thank_you_then_the_scene_is_done_and_goes_back_to_the_menu_once()
    {
        OpenFromTheMenu();
        PayAll();

        Assert.Equal(3, _fm.count);
        _game.Run(0.3f);
        Assert.False(_fm.Indicator1.IsAlive() || _fm.Indicator2.IsAlive());
        Assert.True(_fm.LevelComplete.All(e => e.IsPlaying));
        Assert.False(_game.Find(FinalStage.ThankYou).ActiveSelf);
        var hand = new PointerHand(_game.World);
        hand.Press(new Vector3(FinalSceneBuilder.TillAt, 0f)); // presses after the end change nothing and fail nothing
        hand.Release(new Vector3(FinalSceneBuilder.TillAt, 0f));

        Watch(8f);
        Assert.Equal(["gift moving", "gift in hand", "thank you", "done", "advance"], _story);
        _game.RunUntilScene(MenuStage.Scene, 10f);
        Assert.Equal(1, _finished);
        Assert.Equal(1, _loadingOpened);
        Assert.Equal(0, LoadingScene.SceneNumber);
    }

    [Theory]
    [InlineData(0.2f)] // the last note still dropping into the till
    [InlineData(1.0f)] // the gift on its way
    [InlineData(2.5f)] // thank you showing
    [InlineData(3.9f)] // just before the scene is done
    [InlineData(4.3f)] // done, the advance waiting to fade
    public void The_pause_panel_holds_the_ending_wherever_it_meets_it_and_it_goes_on_from_there_once(float pauseAt)
    {
        OpenFromTheMenu();
        PayAll();
        Watch(pauseAt);
        List<string> before = [.. _story];

        _game.PressBack();
        Assert.True(PausePanel.Instance!.IsOpen);
        Vector3 giftWas = _fm.Box[0].Parent!.Transform.Position;
        Watch(6f); // nothing moves on under the panel
        Assert.Equal(giftWas, _fm.Box[0].Parent!.Transform.Position);
        Assert.Equal(FinalStage.Scene, _game.Scene);
        Assert.Equal(before.Count, _story.Count);

        _game.Tap(PauseStage.Resume);
        Watch(8f);
        Assert.Equal(["gift moving", "gift in hand", "thank you", "done", "advance"], _story);
        _game.RunUntilScene(MenuStage.Scene, 10f);
        Assert.Equal(1, _finished);
        Assert.Equal(1, _loadingOpened);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(3.9f)] // the panel's own fade to the menu meets the scene's advance
    [InlineData(4.3f)] // the scene's advance already asked for, waiting to fade
    public void Going_to_the_menu_from_the_pause_panel_mid_ending_leaves_once_and_the_menu_is_clear(float menuAt)
    {
        OpenFromTheMenu();
        PayAll();
        _game.Run(menuAt);

        _game.PressBack();
        _game.Tap("PauseMenu");
        _game.RunUntilScene(MenuStage.Scene, 10f);
        _game.Run(3f);

        Assert.Equal(MenuStage.Scene, _game.Scene);
        Assert.Equal(1, _loadingOpened);
        Assert.True(_finished <= 1);
        Assert.Equal(1f, _game.World.Time.TimeScale);
        Assert.Equal(-1, ScreenFader.instance!.FadingDirection);
    }
}
