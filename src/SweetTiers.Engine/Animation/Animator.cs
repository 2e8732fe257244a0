using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Animation;

/// <summary>
/// Plays one named clip at a time on its object and descendants, in game time. <see cref="Play"/> restarts a state
/// from 0; a clip that does not loop holds its last frame; disabling the animator freezes it where it is.
/// Each frame the pose is applied first, then the events the playhead passed fire in order, once each, however long
/// the step. A missing target is skipped. A <see cref="DefaultState"/> is the entry clip: it plays from its start
/// whenever the animator becomes enabled — when the scene starts, when the animator is switched on, and when its
/// object is shown again.
/// </summary>
public sealed class Animator : Component
{
    // A looped clip far shorter than a frame would wrap without end; more wraps than this in one step are dropped.
    private const int MaxWrapsPerStep = 64;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private float _speed = 1f;
    private bool _needsBind;
    private int _playGeneration;
    private string? _defaultState;

    internal bool Registered;

    /// <summary>
    /// A looped clip's pose moves only on this grid of its time (0: every step). An endless idle motion shown at
    /// 30 poses a second looks the same and leaves every other frame unchanged, so a still scene redraws half as often.
    /// </summary>
    public float PoseStep { get; set; }

    /// <summary>The state being played (or held after it ended), or null.</summary>
    public string? CurrentState => _current?.Clip.Name;

    /// <summary>A clip is running: false before any Play, and once a clip that does not loop has reached its end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    /// <summary>How far through the current clip, 0..1 (1 once a clip that does not loop has ended).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = _current?.Clip.Length ?? 0f;
            return length > 0f ? _time / length : _current is null ? 0f : 1f;
        }
    }

    /// <summary>Playback rate; 1 is normal, 0 holds. Negative values read as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The entry state, played from its start on every enable; null plays nothing by itself.</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set
        {
            _defaultState = value;
            // Named after a run-time AddComponent has already enabled it: start it now, as the enable would have.
            if (value is not null && _current is null && Awoken && IsActiveAndEnabled)
            {
                Play(value);
            }
        }
    }

    /// <summary>Adds a clip as the state of its name, replacing a clip of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[clip.Name] = new AnimatorState(clip);
    }

    /// <summary>Plays the state from its start. An unknown name is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out AnimatorState? next))
        {
            World.Log($"Animator on '{Owner.Name}' has no state '{state}'");
            return;
        }

        _current = next;
        _time = 0f;
        IsPlaying = true;
        _needsBind = true;
        _playGeneration++;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Awake() => World.Animations.Register(this);

    protected internal override void OnEnable()
    {
        if (_defaultState is { } state)
        {
            Play(state);
        }
    }

    protected internal override void OnDestroy() => World.Animations.Unregister(this);

    internal void Tick(float gameDelta)
    {
        if (!IsPlaying || _current is null)
        {
            return;
        }

        AnimatorState state = _current;
        if (_needsBind)
        {
            // Bound on the first step rather than in Play, so a scene builder may play before it adds the children.
            state.Bind(Owner);
            _needsBind = false;
        }

        AnimationClip clip = state.Clip;
        float length = clip.Length;
        float from = _time;
        float to = from + gameDelta * _speed;
        int generation = _playGeneration;

        if (!clip.Loop || length <= 0f)
        {
            bool ended = to >= length;
            _time = ended ? length : to;
            Apply(state, _time);
            if (FireEvents(clip, from, _time, ended, generation) && ended)
            {
                IsPlaying = false;
            }

            return;
        }

        _time = to % length;
        Apply(state, PoseStep > 0f ? MathF.Floor(_time / PoseStep) * PoseStep : _time);
        for (int wraps = 0; wraps < MaxWrapsPerStep; wraps++)
        {
            if (to < length)
            {
                FireEvents(clip, from, to, false, generation);
                return;
            }

            if (!FireEvents(clip, from, length, true, generation))
            {
                return;
            }

            from = 0f;
            to -= length;
        }
    }

    // False when an event played another state (or restarted this one): the rest of this step belongs to it.
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeEnd, int generation)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time < from)
            {
                continue;
            }

            if (e.Time > to || (e.Time == to && !includeEnd))
            {
                break;
            }

            try
            {
                e.Callback();
            }
            catch (Exception ex)
            {
                World.Report(ex, this, "animation event");
            }

            if (_playGeneration != generation)
            {
                return false;
            }
        }

        return true;
    }

    private static void Apply(AnimatorState state, float time)
    {
        IReadOnlyList<AnimationTrack> tracks = state.Clip.Tracks;
        SceneObject?[] targets = state.Targets;
        int[] hints = state.KeyHints;
        int count = Math.Min(tracks.Count, targets.Length);
        for (int i = 0; i < count; i++)
        {
            SceneObject? target = targets[i];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            AnimationTrack track = tracks[i];
            if (track.Keys.Count == 0)
            {
                continue;
            }

            Vector4 v = track.Evaluate(time, ref hints[i]);
            switch (track.Property)
            {
                case AnimationProperty.LocalPosition:
                    target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimationProperty.LocalEulerAngles:
                    target.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimationProperty.LocalScale:
                    target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimationProperty.Color:
                    IColored? colored = state.Colored[i];
                    if (colored is not null && !(colored is Component c && c.IsDestroyed))
                    {
                        colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                    }

                    break;
                case AnimationProperty.Active:
                    target.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }
}
