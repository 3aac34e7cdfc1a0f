using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;

namespace CardBots.Client.Tests.Presentation.Robots;

/// <summary>Loads effects by name from the game's content, as a battle does when it applies a card, and checks each is a real effect.</summary>
internal static class EffectLoads
{
    public static void AssertAllFound(HeadlessGame game, IEnumerable<string> names)
    {
        EffectContent.Install(game.Host.Content);
        var loads = names.Distinct().Select(name => (Name: name, Load: game.Host.Content.LoadAssetAsync<ContentTemplate>(name))).ToList();
        Assert.NotEmpty(loads);
        game.RunUntil(() => loads.All(l => l.Load.IsDone), 10, "the effects load");
        Assert.All(loads, l => Assert.True(l.Load.Result?.Instantiate(null).GetComponent<RobotVFX_BaseLogic>() is not null, $"effect '{l.Name}' is not found"));
    }
}
