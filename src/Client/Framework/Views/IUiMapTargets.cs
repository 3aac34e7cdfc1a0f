using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Views;

/// <summary>Widgets a player aims at that are no buttons (hand cards, target zones): their names and rectangles now.</summary>
public interface IUiMapTargets
{
    void AddMapTargets(List<(string Name, RectTransform Rect)> targets);
}
