using CardBots.Engine.Graphics;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// The values a UI material feeds its shader: the dissolve front (fully visible at <see cref="Visible"/>, gone
/// below <see cref="Gone"/>), the shine colour of a flash and the alpha of a fade.
/// </summary>
public sealed class UiMaterial(string name)
{
    public const float Visible = 530;
    public const float Gone = -300;

    public string Name { get; } = name;

    public float DissolveDistance { get; set; } = Visible;

    public Color32 ShineColor { get; set; } = Color32.Black;

    public float Alpha { get; set; } = 1;

    /// <summary>How much of the image the dissolve still shows, 0 to 1.</summary>
    public float Shown => Math.Clamp((DissolveDistance - Gone) / (Visible - Gone), 0, 1);
}
