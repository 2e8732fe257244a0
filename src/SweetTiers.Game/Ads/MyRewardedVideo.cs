using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Ads;

/// <summary>
/// The scene's rewarded unlock prompt: it owns the lock overlays that sit on locked items. Until rewarded videos
/// are wired in it only holds them; a lock stays on and blocks its item. Unlocking a lock is hiding its overlay.
/// </summary>
public sealed class MyRewardedVideo : Component
{
    public static MyRewardedVideo? Instance;

    public List<SceneObject> rewardedvideobutns = new();
    public bool selection;
    public int val;

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        val = 0;
        Instance = this;
    }
}
