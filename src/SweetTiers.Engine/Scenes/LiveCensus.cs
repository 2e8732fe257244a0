using System.Text;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// How much is alive in a world at one moment: what the scene graph holds and what every system still keeps
/// registered. Two censuses taken at the same point of two rounds of the game should be equal; a figure that
/// creeps up from round to round is something a scene change failed to let go of.
/// </summary>
public readonly record struct LiveCensus(
    int Objects,
    int Components,
    int Updating,
    int Cameras,
    int Tweens,
    int Sequences,
    int Animators,
    int ParticleEffects,
    int Particles,
    int Colliders,
    int Bodies,
    int Contacts,
    int Textures,
    int AudioSources,
    int Voices)
{
    /// <summary>The figures that differ from <paramref name="baseline"/>, as "name a → b", or an empty list.</summary>
    public IReadOnlyList<string> DifferencesFrom(LiveCensus baseline)
    {
        var differences = new List<string>();
        (string Name, int Now, int Then)[] rows =
        [
            (nameof(Objects), Objects, baseline.Objects),
            (nameof(Components), Components, baseline.Components),
            (nameof(Updating), Updating, baseline.Updating),
            (nameof(Cameras), Cameras, baseline.Cameras),
            (nameof(Tweens), Tweens, baseline.Tweens),
            (nameof(Sequences), Sequences, baseline.Sequences),
            (nameof(Animators), Animators, baseline.Animators),
            (nameof(ParticleEffects), ParticleEffects, baseline.ParticleEffects),
            (nameof(Particles), Particles, baseline.Particles),
            (nameof(Colliders), Colliders, baseline.Colliders),
            (nameof(Bodies), Bodies, baseline.Bodies),
            (nameof(Contacts), Contacts, baseline.Contacts),
            (nameof(Textures), Textures, baseline.Textures),
            (nameof(AudioSources), AudioSources, baseline.AudioSources),
            (nameof(Voices), Voices, baseline.Voices),
        ];
        foreach (var (name, now, then) in rows)
        {
            if (now != then)
            {
                differences.Add($"{name} {then} → {now}");
            }
        }

        return differences;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append($"objects {Objects}, components {Components} ({Updating} updating), cameras {Cameras}, ");
        text.Append($"tweens {Tweens}, sequences {Sequences}, animators {Animators}, ");
        text.Append($"particle effects {ParticleEffects} ({Particles} particles), colliders {Colliders}, bodies {Bodies}, ");
        text.Append($"contacts {Contacts}, textures {Textures}, audio sources {AudioSources}, voices {Voices}");
        return text.ToString();
    }
}
