using System.Globalization;
using System.Text;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Soak;

/// <summary>
/// What the game looks like when a soak finds it stuck, for the log: what a finger could press, then every object
/// with its place and components (those switched off marked), children of inactive objects left out.
/// </summary>
public static class SceneDump
{
    public static string Describe(World world)
    {
        var look = new ScreenLook();
        look.Refresh(world);
        var text = new StringBuilder();
        text.Append("on screen: buttons ").AppendJoin(", ", look.VisibleButtons.Select(b => b.Owner.Name))
            .Append("; pieces ").AppendJoin(", ", look.VisibleWorldObjects.Select(o => $"{o.Object.Name} at {Point(o.At)}"))
            .Append(CultureInfo.InvariantCulture, $"; time scale {world.Time.TimeScale}");
        foreach (SceneObject root in world.Roots)
        {
            Append(text, root, 0);
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, SceneObject o, int depth)
    {
        text.Append('\n').Append(' ', 2 * depth).Append(o.Name).Append(o.ActiveSelf ? string.Empty : " (inactive)")
            .Append(' ').Append(Point(o.Transform.Position)).Append(" [")
            .AppendJoin(", ", o.Components.Select(c => c.Enabled ? c.GetType().Name : c.GetType().Name + " (off)")).Append(']');
        if (!o.ActiveSelf)
        {
            return;
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            Append(text, o.GetChild(i), depth + 1);
        }
    }

    private static string Point(System.Numerics.Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");

    private static string Point(System.Numerics.Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");
}
