using System.Numerics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>A set of screen effects: a darkened edge, a glow over the picture and a colour wash, each 0 (off) to 1.</summary>
public sealed class PostProcessProfile(string name)
{
    public string Name { get; } = name;

    public float Vignette { get; set; }

    public Color32 VignetteColor { get; set; } = Color32.Black;

    public float Bloom { get; set; }

    public Color32 BloomColor { get; set; } = new(255, 236, 200);

    /// <summary>A colour laid over the picture; its alpha is the strength.</summary>
    public Color32 ColorFilter { get; set; } = Color32.Clear;

    public override string ToString() => "PostProcessProfile " + Name;
}

/// <summary>
/// Lays its profile's screen effects over the 3D picture, under the UI, while it is active and its camera
/// (when one is set) renders post-processing; over a camera that draws into a texture, into that texture.
/// </summary>
public sealed class PostProcessVolume : Component, IDrawable
{
    public const string VignetteSprite = "postfx_vignette";
    private static int _registered;

    public PostProcessProfile? Profile { get; set; }

    /// <summary>The camera the effects belong to; null shows them whatever camera draws.</summary>
    public Camera? Target { get; set; }

    /// <summary>How much of the profile shows, 0 to 1.</summary>
    public float Weight { get; set; } = 1;

    /// <summary>After the 3D cameras (-2000 and up), before the UI (0).</summary>
    public int DrawOrder => -1000;

    /// <summary>Whether the profile shows this frame.</summary>
    public bool Showing => Profile is not null && Weight > 0 && (Target is null || (Target.IsActiveAndEnabled && Target.RenderPostProcessing));

    public void Draw(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!Showing || Profile is not { } profile)
        {
            return;
        }

        EnsureSprite();
        // A camera that draws into a texture gets its effects laid into that texture, over its picture.
        var texture = Target?.TargetTexture;
        var size = texture is not null ? new Vector2(texture.Width, texture.Height) : Host.Backend.ScreenSize;
        var screen = new RectF(0, 0, size.X, size.Y);
        var source = list.Intern(GameObject.Path);
        if (texture is not null)
        {
            list.BeginTarget(texture, source: GameObject.Path);
        }

        if (profile.ColorFilter.A > 0)
        {
            Add(list, screen, profile.ColorFilter with { A = (byte)(profile.ColorFilter.A * Weight) }, 0, BlendMode.Alpha, source);
        }

        if (profile.Bloom > 0)
        {
            Add(list, screen, profile.BloomColor with { A = (byte)(Math.Clamp(profile.Bloom * Weight, 0, 1) * 60) }, 0, BlendMode.Additive, source);
        }

        if (profile.Vignette > 0)
        {
            Add(list, screen, profile.VignetteColor with { A = (byte)(Math.Clamp(profile.Vignette * Weight, 0, 1) * 255) }, list.Intern(VignetteSprite), BlendMode.Alpha, source);
        }

        if (texture is not null)
        {
            list.EndTarget(GameObject.Path);
        }
    }

    private static void Add(DrawList list, RectF rect, Color32 color, int sprite, BlendMode blend, int source) =>
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, SpriteId = sprite, Blend = blend, SourceId = source });

    private static void EnsureSprite()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0)
        {
            SpriteAtlas.Shared.Register(VignetteSprite, 128, 72, painter =>
            {
                var centre = new Vector2(painter.Width / 2f, painter.Height / 2f);
                painter.Fill(_ => -1, (p, _) =>
                {
                    var d = (p - centre) / centre;
                    var edge = Math.Clamp((d.Length() - 0.55f) / 0.75f, 0, 1);
                    return new Color32(255, 255, 255, (byte)(edge * edge * 255));
                });
            });
        }
    }
}
