using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Effects;

/// <summary>
/// Greys the image on its object: loads the grey material by content address when created, gives the image its own copy
/// (so images beside it can be greyed by other amounts) and applies <see cref="Grayscale"/>.
/// </summary>
public sealed class BlackAndWhite : Component
{
    public const string ContentAddressKey = UiMaterials.BlackAndWhiteAddress;
    public const string GrayscaleShaderVar = Shader.GrayscaleProperty;

    private Image? _imageRef;
    private Material? _blackAndWhite;
    private CardBots.Engine.Content.IContentHandle? _load;

    /// <summary>How grey the image is drawn, 0 (its colours) to 1 (grey).</summary>
    public float Grayscale { get; set; } = 1;

    /// <summary>The image's material once loaded; null before or after a failed load.</summary>
    public Material? LoadedMaterial => _blackAndWhite;

    protected override void Awake()
    {
        UiMaterials.Install(Host.Content);
        var load = Host.Content.LoadAssetAsync<Material>(ContentAddressKey);
        _load = load;
        load.OnCompleted(op =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (op.Result is not { } material)
            {
                Log.Error("Could not find the material BlackAndWhite using addressable key " + ContentAddressKey);
                return;
            }

            _blackAndWhite = material.Clone();
            _imageRef = GameObject.GetComponent<Image>();
            _imageRef?.Material = _blackAndWhite;
            SetGrayScaleValue(Grayscale);
        });
    }

    protected override void OnDestroy() => _load?.Release();

    /// <summary>Sets how grey the image is, clamped to 0..1.</summary>
    public void SetGrayScaleValue(float grayscale)
    {
        Grayscale = Math.Clamp(float.IsFinite(grayscale) ? grayscale : 0, 0, 1);
        _imageRef?.Material?.SetFloat(GrayscaleShaderVar, Grayscale);
    }
}
