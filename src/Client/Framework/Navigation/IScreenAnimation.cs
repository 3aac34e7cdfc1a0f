namespace CardBots.Client.Framework.Navigation;

/// <summary>An open animation a screen plays each time it is shown.</summary>
public interface IScreenAnimation
{
    void Play();
}
