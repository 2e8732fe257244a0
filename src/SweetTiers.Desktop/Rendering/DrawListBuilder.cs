using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using EngineCanvas = SweetTiers.Engine.UI.Canvas;
using NVector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Turns a world into its frame's <see cref="DrawList"/>: every drawable in draw order, one step each (a canvas:
/// one step per widget), the overlay's commands, then the ads' layer (a fade to black must not hide a full-screen
/// ad). The ad boxes (banners, the native ad) are drawn under the fade and under a prompt's dimming layer instead,
/// as if they were part of the game's picture. Every texture the frame needs is made before the first step is resolved.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly SceneCollector _scene = new();
    private readonly SpriteTextures _textures;
    private readonly TextRenderer _text;
    private readonly PaintLayers _paint;
    private readonly Texture2D _white;
    private readonly Texture2D _disc;
    private readonly WidgetItems _widgets;
    private long _uploadsBeforeFrame;
    private bool _adBoxesAdded;

    public DrawListBuilder(SpriteTextures textures, TextRenderer text, PaintLayers paint, Texture2D white, Texture2D disc)
    {
        _textures = textures;
        _text = text;
        _paint = paint;
        _white = white;
        _disc = disc;
        _widgets = new WidgetItems(textures, text, white);
    }

    /// <summary>The frame of <paramref name="world"/>; with <paramref name="only"/>, just those objects and their subtrees (see <see cref="SceneCollector.Collect"/>).</summary>
    public void Build(World world, DrawList list, IReadOnlyList<SceneObject>? only = null)
    {
        _text.PixelsPerUnit = world.Screen.Height / EngineCanvas.ReferenceHeight;
        if (only is null)
        {
            _widgets.Pictures.NextFrame();
        }

        _scene.Collect(world, only);
        _uploadsBeforeFrame = _paint.Uploads;
        EnsureTextures();
        var camera = world.MainCamera;
        var screen = world.Screen;
        list.Clear(camera is null ? Microsoft.Xna.Framework.Color.Black : ColorMath.Opaque(camera.Background), _text.PixelsPerUnit);
        _adBoxesAdded = false;
        var first = AddUnits(list, camera, screen, 0, SortingLayer.Ads);
        AddAdBoxes(list, screen); // under the fade, when no prompt came first
        var overlay = _scene.Overlay;
        for (var i = 0; i < overlay.Count; i++)
        {
            list.BeginStep(DrawStepKind.Overlay, SortingLayer.Ads, i);
            AddCommand(list, overlay[i]);
            list.EndStep();
        }

        AddUnits(list, camera, screen, first, int.MaxValue);
    }

    /// <summary>Textures held for pictures made at run time.</summary>
    internal int PictureTextureCount => _widgets.Pictures.Count;

    /// <summary>Forgets per-widget text layouts of objects that are gone.</summary>
    public void ForgetDestroyed() => _widgets.ForgetDestroyed();

    /// <summary>Adds units from <paramref name="start"/> up to the first on <paramref name="belowLayer"/> or above; returns where it stopped.</summary>
    private int AddUnits(DrawList list, Camera? camera, Screen screen, int start, int belowLayer)
    {
        var units = _scene.Units;
        var i = start;
        for (; i < units.Count && units[i].Layer < belowLayer; i++)
        {
            var unit = units[i];
            switch (unit.Kind)
            {
                case DrawUnitKind.Sprite when camera is not null:
                    list.BeginStep(DrawStepKind.Sprite, unit.Layer, unit.Order);
                    AddSprite(list, _scene.WorldItems[unit.Index].Renderer, camera, screen);
                    list.EndStep();
                    break;
                case DrawUnitKind.Paint when camera is not null:
                    var item = _scene.WorldItems[unit.Index];
                    var cover = _paint.Texture(item.Paint!, item.Renderer);
                    // Painted since the last frame: the same quad over new pixels.
                    list.BeginStep(DrawStepKind.Paint, unit.Layer, unit.Order, isVolatile: _paint.Uploads != _uploadsBeforeFrame);
                    AddSprite(list, item.Renderer, camera, screen, cover);
                    list.EndStep();
                    break;
                case DrawUnitKind.Canvas:
                    var bucket = _scene.Canvases[unit.Index];
                    if (bucket.UnderCovers)
                    {
                        break; // see AddAdBoxes
                    }

                    if (bucket.CoverAt >= 0 && !_adBoxesAdded)
                    {
                        _widgets.Add(list, bucket, unit, screen, 0, bucket.CoverAt);
                        AddAdBoxes(list, screen);
                        _widgets.Add(list, bucket, unit, screen, bucket.CoverAt);
                    }
                    else
                    {
                        _widgets.Add(list, bucket, unit, screen);
                    }

                    break;
                case DrawUnitKind.Particles when camera is not null:
                    // Particles move on their own every frame.
                    list.BeginStep(DrawStepKind.Particles, unit.Layer, unit.Order, isVolatile: true);
                    AddParticles(list, _scene.Effects[unit.Index], camera, screen);
                    list.EndStep();
                    break;
            }
        }

        return i;
    }

    /// <summary>
    /// The ad boxes, once a frame: right under the first prompt's dimming layer, else right under the fade, so both
    /// dim them as they dim the game.
    /// </summary>
    private void AddAdBoxes(DrawList list, Screen screen)
    {
        if (_adBoxesAdded)
        {
            return;
        }

        _adBoxesAdded = true;
        var units = _scene.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.Kind == DrawUnitKind.Canvas && _scene.Canvases[unit.Index] is { UnderCovers: true } bucket)
            {
                _widgets.Add(list, bucket, unit, screen);
            }
        }
    }

    /// <summary>The sprite, or <paramref name="cover"/> (its paint) over the sprite's exact rectangle.</summary>
    private void AddSprite(DrawList list, SpriteRenderer renderer, Camera camera, Screen screen, Texture2D? cover = null)
    {
        var pixelsPerUnit = screen.Height / (2f * camera.OrthographicSize);
        if (renderer.Color.A <= 0f)
        {
            return;
        }

        var texture = cover ?? _textures.Get(renderer.Sprite!);
        var scale = renderer.Transform.LossyScale;
        var size = renderer.Size * new NVector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var centre = camera.WorldToScreen(renderer.Transform.Position);
        var flip = renderer.FlipX ^ (scale.X < 0f) ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        if (scale.Y < 0f)
        {
            flip |= SpriteEffects.FlipVertically;
        }

        list.AddQuad(
            texture,
            new Vector2(centre.X, centre.Y),
            null,
            ColorMath.Premultiplied(renderer.Color),
            renderer.KeepUpright ? 0f : WidgetItems.ScreenRotation(renderer.Transform),
            new Vector2(texture.Width * 0.5f, texture.Height * 0.5f),
            new Vector2(size.X / texture.Width, size.Y / texture.Height),
            flip);
    }

    private void AddParticles(DrawList list, ParticleEffect effect, Camera camera, Screen screen)
    {
        var pixelsPerUnit = screen.Height / (2f * camera.OrthographicSize);
        var texture = effect.Sprite is { } sprite ? _textures.Get(sprite)
            : effect.Shape == ParticleShape.Square ? _white : _disc;
        var origin = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        foreach (ref readonly var p in effect.Particles)
        {
            var size = p.Size * pixelsPerUnit;
            if (size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }

            var at = camera.WorldToScreen(new System.Numerics.Vector3(p.Position, 0f));
            var scale = new Vector2(size / texture.Width, size / texture.Height);
            if (effect.Sprite is { } s && s.Width > 0f)
            {
                scale.Y *= s.Height / s.Width; // size is the width; keep the sprite's shape
            }

            list.AddQuad(texture, new Vector2(at.X, at.Y), null, ColorMath.Premultiplied(p.Color), -p.Rotation * (MathF.PI / 180f), origin, scale);
        }
    }

    private void AddCommand(DrawList list, OverlayCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        var texture = _textures.Get(command.Texture);
        var r = command.Rect;
        list.AddQuad(texture, new Vector2(r.X, r.Y), null, ColorMath.Premultiplied(command.Color), 0f, Vector2.Zero,
            new Vector2(r.Width / texture.Width, r.Height / texture.Height));
    }

    // Every texture this frame needs exists before the first step, and paint is uploaded before any step is read.
    private void EnsureTextures()
    {
        foreach (var item in _scene.WorldItems)
        {
            _textures.Get(item.Renderer.Sprite!);
            if (item.Paint is { Enabled: true, IsDestroyed: false } paint)
            {
                _paint.Texture(paint, item.Renderer);
            }
        }

        foreach (var canvas in _scene.Canvases)
        {
            foreach (var item in canvas.Items)
            {
                switch (item.Element)
                {
                    case Image { Sprite: { } sprite }:
                        _textures.Get(sprite);
                        break;
                    case RawImage { Texture: { } texture }:
                        _textures.Get(texture);
                        break;
                }
            }
        }

        foreach (var command in _scene.Overlay)
        {
            _textures.Get(command.Texture);
        }

        foreach (var effect in _scene.Effects)
        {
            if (effect.Sprite is { } sprite)
            {
                _textures.Get(sprite);
            }
        }
    }
}
