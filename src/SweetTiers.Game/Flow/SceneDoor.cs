using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;

namespace SweetTiers.Game.Flow;

/// <summary>
/// A way to a scene outside the chain of steps (the menu and its album): the tap sound, a fade to black, then the
/// scene itself, with no loading screen between.
/// </summary>
public sealed class SceneDoor : Component
{
    public string Scene = "";

    private bool _going;
    private bool _darkened;

    /// <summary>Goes to <see cref="Scene"/>; a second tap while on the way does nothing.</summary>
    public void Open()
    {
        if (_going)
        {
            return;
        }

        _going = true;
        Sounds.Effect(0);
        StartSequence(Go());
    }

    private IEnumerator<Wait> Go()
    {
        yield return Wait.ForSeconds(0.3f);
        ScreenFader? fader = ScreenFader.instance;
        if (fader.IsAlive())
        {
            fader!.sceneLoaded(1);
            _darkened = true;
            yield return Wait.ForRealtime(fader.FadingSpeed);
        }

        _darkened = false;
        World.Scenes.LoadSceneAsync(Scene);
    }

    // Hidden on the way (a question hides the menu's buttons): the fade it began must not stay over a scene that stays.
    protected override void OnDisable()
    {
        _going = false;
        if (!_darkened)
        {
            return;
        }

        _darkened = false;
        if (ScreenFader.instance.IsAlive())
        {
            ScreenFader.instance!.sceneLoaded(-1);
        }
    }
}
