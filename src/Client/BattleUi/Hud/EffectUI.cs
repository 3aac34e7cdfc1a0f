using CardBots.Client.Api.Model;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>One effect shown on a robot's panel: a temporary one counts turns (<see cref="Duration"/>), a permanent one stacks (<see cref="Stacks"/>).</summary>
public sealed class EffectUI
{
    public int Type { get; set; }

    public int Amount { get; set; }

    public float Multiplier { get; set; }

    public int Duration { get; set; }

    public PartType TargetPartId { get; set; }

    public int Stacks { get; set; }

    public bool Positive { get; set; }

    public bool Stackable { get; set; }

    /// <summary>Takes the values of an add or set reaction: a permanent effect counts stacks, a temporary one turns.</summary>
    public void Apply(int value, bool permanent, byte targetPartType)
    {
        Amount = value;
        Duration = permanent ? 0 : value;
        Stacks = permanent ? value : 0;
        TargetPartId = (PartType)targetPartType;
    }
}
