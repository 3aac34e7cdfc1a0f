using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui;

/// <summary>
/// A graphic that draws nothing but takes pointer hits over its rectangle: what makes a tap area or a
/// blocker hittable, since the pointer hits graphics only.
/// </summary>
public sealed class HitArea : Graphic
{
    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
    }
}
