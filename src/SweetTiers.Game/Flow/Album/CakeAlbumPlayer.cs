using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>In the album: look at the wall, open the newest picture and close it again, then go home.</summary>
public sealed class CakeAlbumPlayer : IScenePlayer
{
    /// <summary>A breath to see the wall (and the fade in) before the first tap.</summary>
    public const double LookSeconds = 1.5;

    private bool _opened;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (look.SceneAge < LookSeconds)
        {
            return null;
        }

        if (ScreenLook.IsShowing(world, AlbumStage.Large))
        {
            return look.TapButton(AlbumStage.LargeClose);
        }

        if (!_opened && ScreenLook.IsShowing(world, AlbumStage.Slot(0)))
        {
            _opened = true;
            return look.TapButton(AlbumStage.Slot(0));
        }

        return look.TapButton(AlbumStage.Back);
    }
}
