using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// The immediate-mode overlay: components draw textures over screen rectangles from <c>OnGui</c>, once per frame,
/// with the current colour and depth. The Desktop draws the commands after everything else, deepest first.
/// </summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> _commands = new();

    internal Overlay(World world) => World = world;

    public World World { get; }

    /// <summary>The drawing colour; white at the start of every pass.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing depth; lower values are in front.</summary>
    public int Depth { get; set; }

    /// <summary>How many passes have run; the fader advances once per pass.</summary>
    public long PassCount { get; private set; }

    public IReadOnlyList<OverlayCommand> Commands => _commands;

    /// <summary>The last pass drew something that shows (a fade on its way in or out).</summary>
    public bool Shows
    {
        get
        {
            for (int i = 0; i < _commands.Count; i++)
            {
                if (_commands[i].Color.A > 0f)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void DrawTexture(ScreenRect rect, Sprite texture) =>
        _commands.Add(new OverlayCommand(rect, texture, Color, Depth, _commands.Count));

    internal void BeginPass()
    {
        _commands.Clear();
        Color = Color.White;
        Depth = 0;
        PassCount++;
    }
}
