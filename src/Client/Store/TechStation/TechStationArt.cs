/*
 * Keeps the tech station's colours as shared constants, so that the code using them holds no
 * numbers of its own; the visible reader, TechStatdudEzum, takes its two amount colours from here.
 */
using CardBots.Engine.Graphics;

namespace CardBots.Client.Store.TechStation;

/// <summary>The tech station's own colours: its 3D set, the box entries' amounts and its sprites.</summary>
public static class TechStationArt
{
    /// <summary>
    /// Red marks a count of exactly 0; other counts use the white below.
    /// </summary>
    public static readonly Color32 EmptyAmount = new(255, 0, 0);
    public static readonly Color32 HeldAmount = new(255, 255, 255);

    public static readonly Color32 Sun = new(255, 244, 230);
    public static readonly Color32 Ambient = new(70, 78, 102);
    public static readonly Color32 Floor = new(28, 32, 44);
    public static readonly Color32 Pedestal = new(54, 60, 78);
    public static readonly Color32 PedestalTrim = new(120, 132, 160);
    public static readonly Color32 FanHousing = new(40, 44, 58);
    public static readonly Color32 FanBlade = new(150, 160, 182);
    public static readonly Color32 Capsule = new(210, 220, 236);
    /// <summary>
    /// Has the same numbers as Ambient but is a separate value, so changing one leaves the other as
    /// it is.
    /// </summary>
    public static readonly Color32 CapsuleBand = new(70, 78, 102);
    public static readonly Color32 Cardboard = new(176, 132, 82);
    public static readonly Color32 CardboardTape = new(214, 190, 140);
    public static readonly Color32 LootBox = new(64, 52, 96);
    public static readonly Color32 LootBoxTrim = new(236, 196, 92);
    public static readonly Color32 EntryBackground = new(36, 40, 56);
    /// <summary>
    /// Equal to LootBoxTrim in value only; both need editing if they are to stay alike.
    /// </summary>
    public static readonly Color32 EntryFrame = new(236, 196, 92);

    /// <summary>The four rarity sets of effects: uncommon, rare, epic, legendary.</summary>
    public static readonly Color32[] RarityEffects = [new(90, 220, 110), new(70, 150, 255), new(190, 90, 255), new(255, 170, 50)];
}
