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

    // Particles move every frame: the canvas draws this graphic afresh each frame and keeps nothing of it to replay,
    // so no per-frame callback has to mark it changed.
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

    // All the particles go out as one Quads command, written in place into the list's quad array: one command whatever
    // their number, so the commands after it stay where they were in the frame before.
    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        if (_system is not { IsDestroyed: false, ParticleCount: > 0 } system)
        {
            return;
        }

        var list = context.List;
        var room = list.ReserveQuads(system.ParticleCount);
        var n = system.WriteQuads(room, context.Scale, EffectiveColor.A / 255f, context.Alpha, context.HasClip ? context.Clip : null);
        list.CommitQuads(n, context.Intern(system.Sprite ?? "particle"), context.SourceId, system.Blend);
    }
}
