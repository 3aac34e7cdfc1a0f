using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>The one tooltip trigger that text links share; a scene load makes it initialize again.</summary>
public sealed class TooltipTriggerForTextLink : TooltipTrigger
{
    private static TooltipTriggerForTextLink? _instance;

    /// <summary>The trigger of the loaded scenes, found on first use and kept; null when there is none.</summary>
    public static TooltipTriggerForTextLink? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
            {
                return _instance;
            }

            _instance = GameHost.Current?.Scenes.FindObjectOfType<TooltipTriggerForTextLink>();
            return _instance;
        }
    }

    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.SceneLoad, SetInitializationFalse);

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public override void Init()
    {
        if (!Initialized)
        {
            base.Init();
        }
    }

    internal static void ResetForTests() => _instance = null;

    private void SetInitializationFalse(EventPayload? payload) => Initialized = false;
}
