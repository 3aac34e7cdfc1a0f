namespace CardBots.Engine.Loop;

/// <summary>Queues work from any thread to run on the frame loop's thread, in order, on a later pump.</summary>
public interface IMainThreadDispatcher
{
    /// <summary>Queues an action; it never runs inline, even when called on the loop thread.</summary>
    void Enqueue(Action action);
}
