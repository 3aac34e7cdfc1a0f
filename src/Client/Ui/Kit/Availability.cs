using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Kit;

/// <summary>Whether a control can be used now: available, disabled for a reason, or locked for a reason.</summary>
public enum AvailabilityState
{
    Available,
    Disabled,
    Locked,
}

/// <summary>
/// The state of a control that a player may not use yet, and the words that say why: the reason shows under the
/// control while it is disabled or locked, and a locked control also shows a padlock over its caption.
/// Made by <see cref="GameKit.Availability"/>.
/// </summary>
public sealed class Availability : Component
{
    public Selectable? Control { get; internal set; }

    public Label? Reason { get; internal set; }

    public GameObject? Padlock { get; internal set; }

    public AvailabilityState State { get; private set; } = AvailabilityState.Available;

    /// <summary>The key of the reason shown, or null while the control is available.</summary>
    public string? ReasonKey { get; private set; }

    public void MakeAvailable() => Set(AvailabilityState.Available, null);

    public void Disable(string reasonKey) => Set(AvailabilityState.Disabled, reasonKey);

    public void Lock(string reasonKey) => Set(AvailabilityState.Locked, reasonKey);

    private void Set(AvailabilityState state, string? reasonKey)
    {
        State = state;
        ReasonKey = reasonKey;
        if (Control is not null)
        {
            Control.Interactable = state == AvailabilityState.Available;
        }

        Padlock?.SetActive(state == AvailabilityState.Locked);
        if (Reason is null)
        {
            return;
        }

        Reason.GameObject.SetActive(reasonKey is not null);
        var localized = Reason.GameObject.GetComponent<LocalizedText>()!;
        localized.LocalizationKey = reasonKey ?? string.Empty;
        Reason.Text = reasonKey is null ? string.Empty : LocalizationManager.Localize(reasonKey);
    }
}

public static partial class GameKit
{
    public const float ReasonHeight = 40;

    /// <summary>
    /// Gives <paramref name="control"/> a reason line under it and a padlock, both hidden while it is available.
    /// The line sits outside the control, so leave <see cref="ReasonHeight"/> free below it.
    /// </summary>
    public static Availability Availability(Selectable control)
    {
        var rect = control.RectTransform!;
        var reason = Pinned("Reason", rect, 0.5f, 1, 0, ReasonHeight, rect.SizeDelta.X + 200, ReasonHeight);
        var label = UiKit.Label(reason, string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        reason.GameObject.AddComponent(new LocalizedText { LocalizationKey = string.Empty });
        reason.GameObject.SetActive(false);
        var padlock = Pinned("Padlock", rect, 1, 0.5f, -16, 0, 40, 40);
        var padlockImage = UiKit.Image(padlock, Color32.White, "icon_lock");
        padlockImage.RaycastTarget = false;
        padlock.GameObject.SetActive(false);
        return control.GameObject.AddComponent(new Availability { Control = control, Reason = label, Padlock = padlock.GameObject });
    }
}
