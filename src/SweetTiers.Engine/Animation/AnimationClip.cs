using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Animation;

/// <summary>
/// A named animation: keyframe tracks on the animator's object and its descendants, and events at clip times.
/// Built by the scene set-up with the fluent key methods, then given to an <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly float _length;
    private float _lastTime;

    /// <param name="name">The state name <see cref="Animator.Play"/> uses.</param>
    /// <param name="length">Seconds; 0 means "up to the last key or event".</param>
    /// <param name="loop">Whether the clip wraps round instead of holding its last frame.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _length = float.IsNaN(length) ? 0f : Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length => _length > 0f ? _length : _lastTime;

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of the property on the target, created when missing.</summary>
    public AnimationTrack Track(string path, AnimationProperty property)
    {
        foreach (AnimationTrack track in _tracks)
        {
            if (track.Property == property && track.Path == path)
            {
                return track;
            }
        }

        var created = new AnimationTrack(path, property);
        _tracks.Add(created);
        return created;
    }

    public AnimationClip AddKey(string path, AnimationProperty property, float time, Vector4 value)
    {
        Track(path, property).AddKey(time, value);
        _lastTime = Math.Max(_lastTime, time);
        return this;
    }

    public AnimationClip PositionKey(string path, float time, Vector3 localPosition) =>
        AddKey(path, AnimationProperty.LocalPosition, time, new Vector4(localPosition, 0f));

    public AnimationClip RotationKey(string path, float time, Vector3 localEulerAngles) =>
        AddKey(path, AnimationProperty.LocalEulerAngles, time, new Vector4(localEulerAngles, 0f));

    public AnimationClip ScaleKey(string path, float time, Vector3 localScale) =>
        AddKey(path, AnimationProperty.LocalScale, time, new Vector4(localScale, 0f));

    public AnimationClip ColorKey(string path, float time, Color color) =>
        AddKey(path, AnimationProperty.Color, time, new Vector4(color.R, color.G, color.B, color.A));

    public AnimationClip ActiveKey(string path, float time, bool active) =>
        AddKey(path, AnimationProperty.Active, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f));

    /// <summary>Calls <paramref name="callback"/> each time the playhead passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time)
        {
            i++;
        }

        _events.Insert(i, new AnimationEvent(time, callback));
        _lastTime = Math.Max(_lastTime, time);
        return this;
    }
}
