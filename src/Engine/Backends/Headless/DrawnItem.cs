using CardBots.Engine.Graphics;

namespace CardBots.Engine.Backends.Headless;

/// <summary>
/// Something the last frame drew, with where it landed on the screen (or in its camera's target
/// texture): a mesh's projected bounds, a particle's quad, a line's bounds, a sprite's rect.
/// </summary>
public readonly record struct DrawnItem(DrawKind Kind, string? Source, RectF ScreenRect, Color32 Color, MeshShape Mesh, string? SpriteName, string? TargetTexture);
