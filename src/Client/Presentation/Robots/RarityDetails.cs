using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// The rarity look of one part: a trim band in the rarity's colour from uncommon on, glowing studs from rare on and
/// fins from epic on (gold-lit on legendary). Parts come from one template per catalogue part, so the look is put on
/// at each arrival.
/// </summary>
public sealed class RarityDetails : Component
{
    public const int TrimFrom = 2;
    public const int GlowFrom = 3;
    public const int DetailsFrom = 4;

    private static readonly Material[] TrimMaterials = Materials("Trim", glow: false);
    private static readonly Material[] GlowMaterials = Materials("RarityGlow", glow: true);

    public SkinnedMeshRenderer? Trim { get; set; }

    public SkinnedMeshRenderer? Glow { get; set; }

    public SkinnedMeshRenderer? Details { get; set; }

    /// <summary>The rarity shown (1 common to 5 legendary); 0 until applied.</summary>
    public int Rarity { get; private set; }

    /// <summary>Shows the details of <paramref name="rarity"/> (clamped to 1..5).</summary>
    public void Apply(int rarity)
    {
        Rarity = Math.Clamp(rarity, 1, 5);
        var trim = TrimMaterials[Rarity - 1];
        Show(Trim, Rarity >= TrimFrom, trim);
        Show(Glow, Rarity >= GlowFrom, GlowMaterials[Rarity - 1]);
        Show(Details, Rarity >= DetailsFrom, trim);
    }

    private static void Show(SkinnedMeshRenderer? mesh, bool on, Material material)
    {
        if (mesh is null)
        {
            return;
        }

        mesh.GameObject.SetActive(on);
        mesh.SharedMaterial = material;
    }

    private static Material[] Materials(string name, bool glow)
    {
        var result = new Material[5];
        for (var rarity = 1; rarity <= 5; rarity++)
        {
            var colour = ArtPalette.RarityColor(rarity);
            result[rarity - 1] = new Material(colour, name + rarity) { Emission = glow ? colour : rarity == 5 ? ArtPalette.Darker(colour, 0.4f) : Color32.Black };
        }

        return result;
    }
}
