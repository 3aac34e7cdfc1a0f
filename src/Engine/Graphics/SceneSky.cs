namespace CardBots.Engine.Graphics;

/// <summary>A sky: a vertical gradient from <see cref="Top"/> down to <see cref="Bottom"/>, drawn behind a camera's world.</summary>
public sealed class SkyMaterial(string name, Color32 top, Color32 bottom)
{
    public string Name { get; } = name;

    public Color32 Top { get; set; } = top;

    public Color32 Bottom { get; set; } = bottom;

    public override string ToString() => "SkyMaterial " + Name;
}

/// <summary>
/// The sky of the loaded scenes, one per host (<c>host.Sky</c>): cameras that clear to <see cref="CameraClear.Sky"/>
/// draw <see cref="Material"/> first (their background colour while there is none). Swapped at run time.
/// </summary>
public sealed class SceneSky
{
    public SkyMaterial? Material { get; set; }
}
