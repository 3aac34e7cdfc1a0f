namespace CardBots.Client.Workshop.Assembly;

/// <summary>The sections of the workshop; a slot section's part type is its value minus 2.</summary>
public enum WorkshopSection
{
    MyDex = 0,
    Robots = 1,
    Core = 2,
    RightArm = 3,
    LeftArm = 4,
    Legs = 5,
    Consumables = 6,
    Stats = 7,
}

/// <summary>Where a section sits among the slots.</summary>
public static class WorkshopSections
{
    /// <summary>The part type of a slot section, else -1.</summary>
    public static int PartTypeOf(WorkshopSection section) =>
        section is >= WorkshopSection.Core and <= WorkshopSection.Legs ? (int)section - 2 : -1;

    public static bool IsSlot(WorkshopSection section) => PartTypeOf(section) >= 0;
}
