namespace CardBots.Client.Api.Model;

/// <summary>The tabs of the store page; a banner command of kind "tab" names one.</summary>
public enum StoreTabs
{
    Recommended = 0,
    Ruvobytes = 1,
    Keycodes = 2,
    Fragments = 3,
    Crystals = 4,
}
