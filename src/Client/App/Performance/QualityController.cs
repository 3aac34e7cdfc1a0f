using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.Performance;

/// <summary>One object switched by the quality level: active or not at low, medium and high.</summary>
public sealed class QualityState
{
    public GameObject? target { get; set; }

    public bool highActive { get; set; } = true;

    public bool mediumActive { get; set; } = true;

    public bool lowActive { get; set; }
}

/// <summary>
/// Switches objects on and off to match the quality level each time it changes: levels 0 and 3 (a battle's low) are
/// low, 1 and 4 medium, anything else high.
/// </summary>
public sealed class QualityController : Component
{
    public List<QualityState> references { get; } = [];

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.ChangeQuality, this.WhileEnabled<EventPayload?>(ChangeQuality));

    public void ChangeQuality(EventPayload? data)
    {
        var level = Host.Quality.Level;
        Log.Info($"ChangeQuality {level}");
        foreach (var state in references)
        {
            state.target?.SetActive(level switch
            {
                0 or 3 => state.lowActive,
                1 or 4 => state.mediumActive,
                _ => state.highActive,
            });
        }
    }
}
