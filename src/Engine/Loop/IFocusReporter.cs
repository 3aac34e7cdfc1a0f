namespace CardBots.Engine.Loop;

/// <summary>A backend that knows whether its window has the input focus; the host polls it every frame.</summary>
public interface IFocusReporter
{
    bool HasFocus { get; }
}
