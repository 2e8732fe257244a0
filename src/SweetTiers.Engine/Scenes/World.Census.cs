/*
 * Takes one set of figures from two sources: a walk down the scene tree for objects, components
 * and distinct sprites, and the lists and counters kept by the world and its systems for the rest.
 * CountLive carries the running totals and one shared sprite set through the recursion.
 */
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Scenes;

public sealed partial class World
{
    /// <summary>
    /// Counts what is alive now, from the scene graph and from every system's own registry, so a component a
    /// system still holds after its object died shows up as a difference between the two.
    /// </summary>
    public LiveCensus TakeCensus()
    {
        int objects = 0, components = 0;
        // Compared by reference: ten renderers sharing one Sprite count once, while two Sprite
        // instances made from the same path count twice.
        var sprites = new HashSet<Sprite>();
        foreach (SceneObject root in _roots)
        {
            CountLive(root, ref objects, ref components, sprites);
        }

        int particles = 0;
        foreach (ParticleEffect effect in Particles.Effects)
        {
            particles += effect.ParticleCount;
        }

        // Each one-shot counts as a voice, but a source only while it plays: two one-shots and
        // three sources, one of them playing, give 3.
        int voices = Audio.OneShots.Length;
        foreach (var source in Audio.Sources)
        {
            voices += source.IsPlaying ? 1 : 0;
        }

        return new LiveCensus(
            objects,
            components,
            _updatables.Count + _newUpdatables.Count,
            _cameras.Count,
            Tweens.ActiveCount,
            Sequences.RunningCount,
            Animations.Animators.Count,
            Particles.Effects.Count,
            particles,
            Physics.ColliderCount,
            Physics.BodyCount,
            Physics.ContactCount,
            sprites.Count,
            Audio.Sources.Count,
            voices);
    }

    private static void CountLive(SceneObject node, ref int objects, ref int components, HashSet<Sprite> sprites)
    {
        // A destroyed node ends the walk of its branch, so nothing below it is counted.
        if (node.IsDestroyed)
        {
            return;
        }

        objects++;
        foreach (Component c in node.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            // Activity is not checked, so components that are disabled or on inactive objects
            // count too.
            components++;
            Sprite? sprite = c switch
            {
                SpriteRenderer r => r.Sprite,
                Image i => i.Sprite,
                RawImage raw => raw.Texture,
                ParticleEffect p => p.Sprite,
                _ => null,
            };
            if (sprite is not null)
            {
                sprites.Add(sprite);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CountLive(node.GetChild(i), ref objects, ref components, sprites);
        }
    }
}
