/*
 * Polls the pointer in every Update and hides the shared tooltip through TooltipManager in the
 * frame a press begins.
 */
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>Any new touch hides the tooltips.</summary>
public sealed class TooltipCancelOnClicked : Component
{
    protected override void Update()
    {
        if (Host.Input.PointerPressedThisFrame)
        {
            OnClicked();
        }
    }

    public static void OnClicked() => TooltipManager.HideAll();
}
