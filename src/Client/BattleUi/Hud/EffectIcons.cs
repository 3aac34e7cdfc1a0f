using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The app-wide registry of effect icons: entry k is the icon of effect id k. An id without an icon gets the
/// default icon, with one warning per id, so a new effect on the server never breaks a panel.
/// </summary>
public sealed class EffectIcons : Component
{
    public const int AttackEffectId = 1;
    public const int DefenseEffectId = 2;
    public const int SpeedEffectId = 3;
    public const int PoisonEffectId = 32;
    public const int BreakEffectId = 37;

    private static EffectIcons? _instance;
    private readonly HashSet<int> _warned = [];

    static EffectIcons() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    public static EffectIcons? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The icons by effect id (sprite names): the battle's effect icon sheet unless the scene sets another.</summary>
    public IReadOnlyList<string> EffectIconsList { get; set; } = EffectIconSheet.Shared;

    /// <summary>The icon of an effect id from the one registry; the default icon while none is registered.</summary>
    public static string IconOf(int effectId) => Instance?.Get(effectId) ?? HudArt.DefaultEffectIcon;

    public string Get(int index)
    {
        if (index >= 0 && index < EffectIconsList.Count && !string.IsNullOrEmpty(EffectIconsList[index]))
        {
            return EffectIconsList[index];
        }

        if (_warned.Add(index))
        {
            Log.Warning($"No icon for effect {index}; the default icon is shown");
        }

        return HudArt.DefaultEffectIcon;
    }

    protected override void OnEnable()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Log.Error("Multiple instances of EffectIcons");
            GameObject.Destroy(GameObject);
            return;
        }

        _instance = this;
        if (Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
