using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;

namespace CardBots.Engine.Ui;

/// <summary>
/// Draws the particle system on its object inside the canvas, among the UI in tree order, instead of through the
/// cameras: world units are screen pixels and a particle's size is its width in pixels.
/// </summary>
public sealed class UiParticles : Graphic
{
    private ParticleSystem? _system;

    public UiParticles()
    {
        RaycastTarget = false;
        RedrawsEveryFrame = true;
    }

    /// <summary>The system drawn; the one on the same object unless set.</summary>
    public ParticleSystem? System
    {
        get => _system;
        set
        {
            _system?.DrawnByCanvas = false;
            _system = value;
            _system?.DrawnByCanvas = true;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        System ??= GameObject.GetComponent<ParticleSystem>();
    }

    protected internal override void OnDestroy()
    {
        System = null;
        base.OnDestroy();
    }

    // Particles move every frame, so the kept commands of the last frame never serve.
    protected internal override void LateUpdate()
    {
        if (_system is { ParticleCount: > 0 } || _lastDrawn > 0)
        {
            Redraw();
        }
    }

    private int _lastDrawn;

    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        _lastDrawn = 0;
        if (_system is not { IsDestroyed: false } system)
        {
            return;
        }

        var scale = context.Scale;
        var spriteId = context.Intern(system.Sprite ?? "particle");
        var alpha = EffectiveColor.A / 255f;
        for (var i = 0; i < system.ParticleCount; i++)
        {
            var (size, color) = system.DrawnLook(i);
            var c = context.Fade(alpha >= 1f ? color : color.WithAlpha(alpha));
            if (size <= 0 || c.A == 0)
            {
                continue;
            }

            var at = system.WorldPositionOf(i);
            var side = size * scale;
            ref var command = ref context.Append(DrawKind.Rect);
            command.Rect = new RectF(at.X - (side / 2), at.Y - (side / 2), side, side);
            command.Color = c;
            command.SpriteId = spriteId;
            command.SourceId = context.SourceId;
            _lastDrawn++;
        }
    }
}
