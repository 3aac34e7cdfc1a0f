namespace CardBots.Client.Tutorial.Overlay;

/// <summary>A component of a pooled object that hears when the pool hands the object out and takes it back.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnDespawn();
}
