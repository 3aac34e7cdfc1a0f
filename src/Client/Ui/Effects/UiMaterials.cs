using CardBots.Engine.Content;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Ui.Effects;

/// <summary>The image materials of the UI effects, and the content address the grey one loads from.</summary>
public static class UiMaterials
{
    /// <summary>The grey image material's content address.</summary>
    public const string BlackAndWhiteAddress = "VFX_BlackAndWhite.mat";

    /// <summary>A new grey image material, fully grey.</summary>
    public static Material CreateBlackAndWhite()
    {
        var material = new Material("VFX_BlackAndWhite") { Shader = Shader.Find(Shader.GrayscaleName) };
        material.SetFloat(Shader.GrayscaleProperty, 1);
        return material;
    }

    /// <summary>Makes the grey material loadable by its address; a catalog that already has it keeps its own.</summary>
    public static void Install(ContentCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (!catalog.Exists(BlackAndWhiteAddress))
        {
            catalog.RegisterAsset(BlackAndWhiteAddress, CreateBlackAndWhite);
        }
    }
}
