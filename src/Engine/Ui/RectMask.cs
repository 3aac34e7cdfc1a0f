namespace CardBots.Engine.Ui;

/// <summary>
/// Clips everything below to this object's rectangle, for drawing and for pointer hits; graphics
/// wholly outside are not drawn (their <see cref="Graphic.Culled"/> is set).
/// </summary>
public sealed class RectMask : UiBehaviour
{
}
