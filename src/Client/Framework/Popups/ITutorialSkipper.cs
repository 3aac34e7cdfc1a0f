using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Popups;

/// <summary>Skips the tutorial that is playing; the tutorial manager implements it and registers the implementation.</summary>
public interface ITutorialSkipper : IInterface
{
    void SkipTutorial();
}
