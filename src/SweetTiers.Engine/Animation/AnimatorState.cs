using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Animation;

/// <summary>A clip as one animator plays it: the objects its tracks drive, found when it is played.</summary>
internal sealed class AnimatorState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;

    public SceneObject?[] Targets { get; private set; } = [];

    public IColored?[] Colored { get; private set; } = [];

    /// <summary>Per track, the key segment the last pose fell in: the next pose starts looking there.</summary>
    public int[] KeyHints { get; private set; } = [];

    public void Bind(SceneObject root)
    {
        IReadOnlyList<AnimationTrack> tracks = Clip.Tracks;
        if (Targets.Length != tracks.Count)
        {
            Targets = new SceneObject?[tracks.Count];
            Colored = new IColored?[tracks.Count];
            KeyHints = new int[tracks.Count];
        }

        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            SceneObject? target = track.Path.Length == 0 ? root : root.FindChild(track.Path);
            Targets[i] = target;
            Colored[i] = track.Property == AnimationProperty.Color ? target?.GetComponent<IColored>() : null;
        }
    }
}
