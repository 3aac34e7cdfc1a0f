/*
 * Turns digit presses into an amount and caps it at the player's balance. Awake gets the view
 * model the balance is read from, OnEnable resets the first-press flag and the warnings, and
 * OnViewStart places the warnings and starts the amount at the whole balance. OnButtonClicked then
 * replaces or extends the amount through the Value setter, which announces each assignment, and
 * raises a warning when the balance is exceeded.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The exchange tab's digit pad: picks an amount of the input currency (the premium currency or crystals) up to
/// the player's balance and announces every value on the battle bus, where the converters listen.
/// </summary>
public sealed class Calculator : View
{
    private int _value;
    private Tween? _hideMax;
    private Tween? _hideNotEnough;

    public CalculatorValueEvent? cachedCalculatorValueEvent { get; private set; }

    /// <summary>Set in the scene: the input is the premium currency; otherwise crystals.</summary>
    public bool MaxIsRuvoBytesValue { get; set; }

    public bool UserIsPoor { get; private set; }

    public GameObject? WarningMaxValueReached { get; set; }

    public GameObject? WarningNotEnoughValue { get; set; }

    public float toolTipDuration { get; set; } = 3f;

    public RectTransform? PlacementPoint { get; set; }

    public bool FirstTimeInput { get; private set; } = true;

    public UserBalanceViewModel? ViewModel { get; private set; }

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            cachedCalculatorValueEvent ??= new CalculatorValueEvent(0);
            // The event object is reused between announcements, so a listener that keeps it will
            // see later values. An unchanged value is announced too.
            cachedCalculatorValueEvent.Value = value;
            EventManager2.TriggerEvent(cachedCalculatorValueEvent);
        }
    }

    public void SetInitialValue()
    {
        cachedCalculatorValueEvent = new CalculatorValueEvent(0);
        Value = Balance();
    }

    /// <summary>A digit 0 to 9 is entered; a negative number clears.</summary>
    public void OnButtonClicked(int buttonNumber)
    {
        var balance = Balance();
        if (buttonNumber < 0)
        {
            Value = 0;
            Sfx.Play(SoundSfxClips.Button_Back);
            return;
        }

        // The whole balance is filled in at the start, so the first digit must replace it: with
        // 250 preset, 7 gives 7, not 2507.
        if (FirstTimeInput)
        {
            Value = 0;
            FirstTimeInput = false;
        }

        if (Value == 0 && balance >= buttonNumber)
        {
            Value = buttonNumber;
            Sfx.Play(SoundSfxClips.Button_Click);
            return;
        }

        // The appended value is announced, then capped; a value past the integer range is simply over the balance.
        var appended = ((long)Value * 10) + buttonNumber;
        // 300,000,000 followed by a digit passes int.MaxValue, so that announcement is skipped;
        // the check below still caps it because the balance is an int.
        if (appended <= int.MaxValue)
        {
            Value = (int)appended;
        }

        // With a balance of 250, 25 then 7 announces 257, then 250. A single digit above the
        // balance lands here too: 7 against 5 announces 7, then 5.
        if (appended > balance)
        {
            Value = balance;
            ActivateMaxReachedToolTip();
            return;
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void ActivateMaxReachedToolTip() => Show(WarningMaxValueReached, WarningNotEnoughValue, ref _hideMax);

    public void ActivateNotEnoughValueToolTip() => Show(WarningNotEnoughValue, WarningMaxValueReached, ref _hideNotEnough);

    public void HideMaxValueTooltip() => WarningMaxValueReached?.SetActive(false);

    public void HideNotEnoughTooltip() => WarningNotEnoughValue?.SetActive(false);

    protected override void Awake() => ViewModel = UserBalanceViewModelFactory.For(LifeCycle);

    protected override void OnEnable()
    {
        FirstTimeInput = true;
        HideMaxValueTooltip();
        HideNotEnoughTooltip();
        var store = GameStaticData.StoreData;
        var balance = ViewModel?.UserBalance.Value;
        // Poor means the balance is below the rate: 7 against a rate of 10 is poor, 10 is not.
        // Missing rates or balance count as not poor, and later balance changes wait for the next
        // enabling.
        UserIsPoor = store is not null && balance is not null && (MaxIsRuvoBytesValue
            ? store.FragmentExchangeProportion > balance.RuvoBytes
            : store.CrystalExchangeProportion > balance.Crystals);
    }

    protected override void OnViewStart()
    {
        foreach (var warning in new[] { WarningMaxValueReached, WarningNotEnoughValue })
        {
            if (warning is not null && PlacementPoint is { } point)
            {
                // The parent is set first because the copied local position is relative to it.
                warning.Transform.SetParent(point.Transform.Parent, false);
                warning.Transform.LocalPosition = point.Transform.LocalPosition;
            }
        }

        SetInitialValue();
    }

    private int Balance()
    {
        var balance = ViewModel?.UserBalance.Value;
        return balance is null ? 0 : MaxIsRuvoBytesValue ? balance.RuvoBytes : balance.Crystals;
    }

    private void Show(GameObject? shown, GameObject? other, ref Tween? pendingHide)
    {
        // Showing a warning again restarts its time: shown at 0 s and 2 s for 3 s, it would vanish
        // at 3 s instead of 5 s if the old hide were not killed.
        if (pendingHide is { IsActive: true } pending)
        {
            shown?.SetActive(false);
            pending.Kill();
        }

        other?.SetActive(false);
        shown?.SetActive(true);
        pendingHide = Host.Tweens.DelayedCall(toolTipDuration, () => shown?.SetActive(false));
        Sfx.Play(SoundSfxClips.Button_Back);
    }
}
