using System.Numerics;

namespace SweetTiers.Engine.Animation;

/// <summary>
/// The keyframes of one property of one object. <see cref="Path"/> is relative to the animator's object:
/// "" for the object itself, "Lid" for a child, "Arm/Hand" further down.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> _keys = new();

    internal AnimationTrack(string path, AnimationProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimationProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Adds a key, keeping keys in time order; a key at an existing time replaces it.</summary>
    public void AddKey(float time, Vector4 value)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time)
        {
            i++;
        }

        if (i < _keys.Count && _keys[i].Time == time)
        {
            _keys[i] = new Keyframe(time, value);
        }
        else
        {
            _keys.Insert(i, new Keyframe(time, value));
        }
    }

    /// <summary>The value at <paramref name="time"/>: linear between keys (stepped for the active flag), held beyond the ends.</summary>
    public Vector4 Evaluate(float time)
    {
        int hint = 0;
        return Evaluate(time, ref hint);
    }

    /// <summary>
    /// <see cref="Evaluate(float)"/>, starting the search at the segment <paramref name="hint"/> found last time
    /// when the time has not gone back past it (a playing clip mostly moves on within one segment).
    /// </summary>
    internal Vector4 Evaluate(float time, ref int hint)
    {
        int count = _keys.Count;
        if (count == 0)
        {
            return Vector4.Zero;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        // Every key before the hinted segment's start is at or before the time, so none of them can end the search.
        int first = hint >= 1 && hint < count && _keys[hint - 1].Time <= time ? hint : 1;
        for (int i = first; i < count; i++)
        {
            Keyframe b = _keys[i];
            if (time < b.Time)
            {
                hint = i;
                Keyframe a = _keys[i - 1];
                if (Property == AnimationProperty.Active)
                {
                    return a.Value;
                }

                float t = (time - a.Time) / (b.Time - a.Time);
                return Vector4.Lerp(a.Value, b.Value, t);
            }
        }

        return _keys[count - 1].Value;
    }
}
