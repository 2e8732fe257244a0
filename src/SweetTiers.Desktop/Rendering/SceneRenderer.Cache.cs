using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// The picture kept from frame to frame, redrawn only where it changed. Before drawing, a signature pass walks
/// the same steps as drawing and folds what each step would draw (texture, place, size, turn, colour, source)
/// into one number per step, with the box it covers. Where a step's number changed, its old and new boxes are
/// redrawn, every layer in order but clipped to them; everything else stays as drawn. So the static layers are
/// composed once into the picture and what moves, tweens, animates or changes colour is redrawn by itself, with
/// exactly the pixels a full redraw would give. What changes without its drawing parameters changing
/// (particles, painted or played textures) must call <see cref="MarkVolatile"/> in its draw code, and every
/// quad goes through <see cref="Emit"/>.
/// </summary>
public sealed partial class SceneRenderer
{
    private const ulong Seed = 14695981039346656037UL;

    private readonly DirtyBoxes _dirty = new();
    private List<ulong> _sigs = new(256);
    private List<ulong> _lastSigs = new(256);
    private List<ScreenBox> _boxes = new(256);
    private List<ScreenBox> _lastBoxes = new(256);
    private RenderTarget2D? _kept;
    private ulong _frameSig;
    private long _frame;
    private bool _hashing;
    private ulong _hash = Seed;
    private ScreenBox _box = ScreenBox.Empty;
    private float _area;
    private float _areaAll;
    private int _step;
    private int _skipBelow;
    private int _stopAt = int.MaxValue;
    private ScreenBox _clip;
    private bool _clipping;
    private double _covered;

    /// <summary>Off: every layer is drawn afresh each frame (for comparing).</summary>
    public bool CacheStaticLayers { get; set; } = true;

    /// <summary>Share of the picture the last frame redrew (1 = all of it, 0 = nothing changed).</summary>
    public float Redrawn { get; private set; } = 1f;

    /// <summary>Pixels the last frame drew, in pictures (1 = every pixel of the picture once).</summary>
    public float Overdraw { get; private set; }

    /// <summary>What <see cref="Overdraw"/> would have been with every layer drawn afresh.</summary>
    public float UncachedOverdraw { get; private set; }

    // Signing, outside the drawn range, or outside the box being redrawn: compute, but draw nothing.
    private bool Quiet => _hashing || _step < _skipBelow || _step >= _stopAt || (_clipping && !_boxes[_step].Touches(_clip));

    /// <summary>
    /// Draws one frame of <paramref name="world"/> into <paramref name="target"/>, redrawing only what changed
    /// since this renderer last drew into it. The target must keep its contents between frames
    /// (<see cref="RenderTargetUsage.PreserveContents"/>) and nothing else may draw into it; otherwise, or with
    /// <see cref="CacheStaticLayers"/> off, every frame is drawn whole.
    /// </summary>
    public void Draw(World world, RenderTarget2D target)
    {
        var camera = Prepare(world);
        var screen = world.Screen;
        _frame++;
        Sign(camera, screen);
        var frameSig = FrameSignature(camera, target);
        float picture = (float)target.Width * target.Height;
        _device.SetRenderTarget(target);
        _covered = 0;

        var keeps = CacheStaticLayers && target.RenderTargetUsage == RenderTargetUsage.PreserveContents;
        var whole = !keeps || !ReferenceEquals(target, _kept) || frameSig != _frameSig || !_dirty.Find(_sigs, _lastSigs, _boxes, _lastBoxes, target.Width, target.Height);
        if (whole)
        {
            _device.Clear(BackgroundOf(camera));
            DrawSteps(camera, screen, from: 0);
            Redrawn = 1f;
        }
        else
        {
            float redrawn = 0f;
            foreach (var box in _dirty.Boxes)
            {
                RedrawBox(camera, screen, box);
                redrawn += box.Area;
            }

            Redrawn = redrawn / picture;
        }

        _kept = keeps ? target : null;
        _frameSig = frameSig;
        Overdraw = (float)(_covered / picture);
        UncachedOverdraw = _areaAll / picture;
        (_sigs, _lastSigs) = (_lastSigs, _sigs);
        (_boxes, _lastBoxes) = (_lastBoxes, _boxes);
    }

    /// <summary>In the signature pass: this step changes every frame whatever its parameters say.</summary>
    private void MarkVolatile()
    {
        if (_hashing)
        {
            Fold((ulong)_frame);
        }
    }

    /// <summary>The one way a quad is drawn: signed with its box, skipped, or drawn and counted.</summary>
    private void Emit(Texture2D texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        if (_hashing)
        {
            var w = source?.Width ?? texture.Width;
            var h = source?.Height ?? texture.Height;
            Fold((uint)RuntimeHelpers.GetHashCode(texture) | ((ulong)(uint)texture.Width << 32));
            Fold(position.X, position.Y, rotation, origin.X);
            Fold(origin.Y, scale.X, scale.Y, depth);
            Fold(color.PackedValue | ((ulong)effects << 32));
            if (source is { } r)
            {
                Fold((ulong)(uint)r.X | ((ulong)(uint)r.Y << 32));
                Fold((ulong)(uint)r.Width | ((ulong)(uint)r.Height << 32));
            }

            var cos = MathF.Cos(rotation);
            var sin = MathF.Sin(rotation);
            Corner(position, -origin * scale, cos, sin);
            Corner(position, (new Vector2(w, 0f) - origin) * scale, cos, sin);
            Corner(position, (new Vector2(0f, h) - origin) * scale, cos, sin);
            Corner(position, (new Vector2(w, h) - origin) * scale, cos, sin);
            _area += MathF.Abs(scale.X * w * scale.Y * h);
            return;
        }

        if (Quiet)
        {
            return;
        }

        _covered += _clipping ? _boxes[_step].Intersect(_clip).Area : MathF.Abs(scale.X * (source?.Width ?? texture.Width) * scale.Y * (source?.Height ?? texture.Height));
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, depth);
    }

    private void EndStep()
    {
        if (_hashing)
        {
            _sigs.Add(_hash);
            _boxes.Add(_box);
            _areaAll += _area;
            _hash = Seed;
            _box = ScreenBox.Empty;
            _area = 0f;
        }

        _step++;
    }

    private void Corner(Vector2 position, Vector2 local, float cos, float sin) =>
        _box = _box.Include(position.X + (local.X * cos) - (local.Y * sin), position.Y + (local.X * sin) + (local.Y * cos));

    /// <summary>Text is signed by what it says and where; its box is its lines' box, grown for glyphs' overhang and outline.</summary>
    private void FoldText(string value, float fontSize, float boxWidth, Vector2 min, Vector2 max, Vector2 pivot, float rotation, Vector2 scale, XnaColor color, TextOutline? outline)
    {
        Fold((ulong)(uint)value.GetHashCode() | ((ulong)(uint)value.Length << 32));
        Fold(fontSize, boxWidth, pivot.X, pivot.Y);
        Fold(min.X, min.Y, max.X, max.Y);
        Fold(scale.X, scale.Y, rotation, outline?.Thickness ?? 0f);
        Fold(color.PackedValue | ((ulong)(outline?.Color.PackedValue ?? 0u) << 32));
        Fold(_text.PixelsPerUnit, 0f, 0f, 0f);
        if (min.X > max.X)
        {
            return; // no lines
        }

        var grow = (0.5f * _text.PixelSize(fontSize)) + (2f * (outline?.Thickness ?? 0f) * _text.PixelsPerUnit);
        min -= new Vector2(grow);
        max += new Vector2(grow);
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        Corner(pivot, min * scale, cos, sin);
        Corner(pivot, new Vector2(max.X, min.Y) * scale, cos, sin);
        Corner(pivot, new Vector2(min.X, max.Y) * scale, cos, sin);
        Corner(pivot, max * scale, cos, sin);
    }

    private void FoldRadial(Texture2D texture, RectangleF rect, Vector2 pivot, float rotation, float factor, Image image, XnaColor tint)
    {
        Fold((uint)RuntimeHelpers.GetHashCode(texture));
        Fold(rect.X, rect.Y, rect.Width, rect.Height);
        Fold(pivot.X, pivot.Y, rotation, factor);
        Fold(image.FillAmount, (float)image.FillOrigin, image.FillClockwise ? 1f : 0f, 0f);
        Fold(tint.PackedValue);
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var centre = pivot;
        Corner(centre, (new Vector2(rect.X, rect.Y) - pivot) * factor, cos, sin);
        Corner(centre, (new Vector2(rect.X + rect.Width, rect.Y) - pivot) * factor, cos, sin);
        Corner(centre, (new Vector2(rect.X, rect.Y + rect.Height) - pivot) * factor, cos, sin);
        Corner(centre, (new Vector2(rect.X + rect.Width, rect.Y + rect.Height) - pivot) * factor, cos, sin);
        _area += rect.Width * rect.Height;
    }

    private void Fold(float a, float b, float c, float d)
    {
        Fold(BitConverter.SingleToUInt32Bits(a) | ((ulong)BitConverter.SingleToUInt32Bits(b) << 32));
        Fold(BitConverter.SingleToUInt32Bits(c) | ((ulong)BitConverter.SingleToUInt32Bits(d) << 32));
    }

    private void Fold(ulong value)
    {
        _hash = (_hash ^ value) * 0x100000001B3UL;
        _hash ^= _hash >> 31;
    }

    private void Sign(Camera? camera, Screen screen)
    {
        _sigs.Clear();
        _boxes.Clear();
        _hash = Seed;
        _box = ScreenBox.Empty;
        _area = 0f;
        _areaAll = 0f;
        _hashing = true;
        try
        {
            VisitSteps(camera, screen);
        }
        finally
        {
            _hashing = false;
        }
    }

    // What no step holds but every pixel depends on.
    private ulong FrameSignature(Camera? camera, RenderTarget2D target)
    {
        _hash = Seed;
        Fold(BackgroundOf(camera).PackedValue | ((ulong)(uint)_sigs.Count << 32));
        Fold((ulong)(uint)target.Width | ((ulong)(uint)target.Height << 32));
        var sig = _hash;
        _hash = Seed;
        return sig;
    }

    private void RedrawBox(Camera? camera, Screen screen, ScreenBox box)
    {
        var rect = BoxRectangle(box);
        _device.ScissorRectangle = rect;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Scissored);
        _batch.Draw(_white, rect, BackgroundOf(camera)); // what a clear leaves, inside the box only
        _batch.End();
        _covered += box.Area;
        _clip = box;
        _clipping = true;
        try
        {
            DrawSteps(camera, screen, from: 0);
        }
        finally
        {
            _clipping = false;
        }
    }

    private static Rectangle BoxRectangle(ScreenBox box) =>
        new((int)box.X0, (int)box.Y0, (int)(box.X1 - box.X0), (int)(box.Y1 - box.Y0));

    private void ForgetCache()
    {
        _kept = null;
        _lastSigs.Clear();
        _lastBoxes.Clear();
    }
}
