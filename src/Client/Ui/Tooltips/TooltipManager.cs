namespace CardBots.Client.Ui.Tooltips;

/// <summary>The one tooltip on screen at a time.</summary>
public static class TooltipManager
{
    private static TooltipView? _view;

    public static TooltipTrigger? ShownBy { get; private set; }

    /// <summary>The tooltip view every trigger uses; created on first use in the active scene.</summary>
    public static TooltipView SharedView => _view is { IsDestroyed: false } view ? view : _view = TooltipView.Create();

    public static void Show(TooltipTrigger trigger, float seconds)
    {
        var view = trigger.Tooltip ?? SharedView;
        ShownBy = trigger;
        view.Show(trigger.Parameters, seconds);
    }

    public static void Hide(TooltipTrigger trigger)
    {
        if (ShownBy == trigger)
        {
            HideAll();
        }
    }

    public static void HideAll()
    {
        ShownBy = null;
        if (_view is { IsDestroyed: false } view)
        {
            view.Hide();
        }
    }

    internal static void ResetForTests()
    {
        _view = null;
        ShownBy = null;
        TooltipTriggerForTextLink.ResetForTests();
    }
}
