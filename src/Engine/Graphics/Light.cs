using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// The directional key light of a 3D view, shining along this object's forward (+Z), with the
/// view's ambient light. A camera uses the first active light of the world it draws.
/// </summary>
public sealed class Light : Component
{
    /// <summary>The light a view has when its world holds none: a warm key from above, front left.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.5f));
    public static readonly Color32 DefaultColor = new(255, 242, 224);
    public static readonly Color32 DefaultAmbient = new(52, 56, 72);

    public Color32 Color { get; set; } = DefaultColor;

    public float Intensity { get; set; } = 1;

    /// <summary>Light reaching every surface (the sky's share; surfaces facing down get less).</summary>
    public Color32 Ambient { get; set; } = DefaultAmbient;

    /// <summary>Adds the default key light and ambient; a light found later overwrites it (see <see cref="WriteTo"/>).</summary>
    internal static void AddDefault(DrawList list) => list.Add(DefaultCommand(), new WorldPayload { Point0 = DefaultDirection });

    /// <summary>The default light's colours; its direction is <see cref="DefaultDirection"/>.</summary>
    internal static DrawCommand DefaultCommand() => new() { Kind = DrawKind.Light, Color = DefaultColor, Thickness = 1, Color2 = DefaultAmbient };

    /// <summary>Makes the light command at an index this light.</summary>
    internal void WriteTo(DrawList list, int index)
    {
        ref var command = ref list[index];
        command.Color = Color;
        command.Thickness = MathF.Max(0, Intensity);
        command.Color2 = Ambient;
        command.SourceId = list.Intern(GameObject.Path);
        list.PayloadOf(command).Point0 = Transform.Forward;
    }
}
