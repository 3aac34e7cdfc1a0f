using System.Runtime.CompilerServices;
using CardBots.Engine.Loop;

namespace CardBots.Engine.Ui;

/// <summary>The enabled canvases of one host, for the event system's raycasts.</summary>
internal sealed class UiRegistry
{
    private static readonly ConditionalWeakTable<GameHost, UiRegistry> Registries = [];
    private int _drawSequence;

    public List<Canvas> Canvases { get; } = [];

    /// <summary>The draw stamps of the host's planned graphics.</summary>
    public GraphicStamps Stamps { get; } = new();

    public static UiRegistry For(GameHost host) => Registries.GetValue(host, static _ => new UiRegistry());

    public void Add(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            Canvases.Add(canvas);
        }
    }

    public void Remove(Canvas canvas) => Canvases.Remove(canvas);

    public int NextDrawSequence() => ++_drawSequence;
}
