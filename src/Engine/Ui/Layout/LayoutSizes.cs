namespace CardBots.Engine.Ui.Layout;

/// <summary>What a layout element asks for on one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static LayoutSizes Fixed(float size) => new(size, size, 0);
}
