namespace CardBots.Engine.Graphics;

/// <summary>
/// Drawing asked for at any time rather than in the frame's own drawing: a camera rendered into its texture now
/// (<see cref="Camera.Render"/>), a texture drawn into another through a material. The commands are recorded at once,
/// from what the scene holds at that moment, and run first when the next frame draws, so images of that frame show the result.
/// </summary>
public sealed class RenderPasses
{
    /// <summary>The commands recorded since the last frame drew.</summary>
    public DrawList List { get; } = new();

    /// <summary>Clears a render texture to a colour.</summary>
    public void Clear(RenderTexture target, Color32 color)
    {
        List.BeginTarget(target, color);
        List.EndTarget();
    }

    /// <summary>Draws a texture (by name) over all of <paramref name="target"/> through <paramref name="material"/> (null: a plain copy).</summary>
    public void Blit(string source, RenderTexture target, Material? material, Color32? clear = null) => List.Blit(source, target, material, clear);

    public void Blit(RenderTexture source, RenderTexture target, Material? material, Color32? clear = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        List.Blit(source.Name, target, material, clear);
    }
}
