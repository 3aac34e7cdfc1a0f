using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Animation;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The currency panel at the top of the menus: fragments and the premium currency. An operation that is about to
/// post a new balance arms the slot of the currency whose change the panel should animate instead of writing it
/// at once; the reward's currency flight then counts the armed slot up.
/// </summary>
public class CurrencyPanelView : View
{
    private UserBalanceViewModel? _viewModel;

    /// <summary>The panel enabled last; never cleared.</summary>
    public static CurrencyPanelView? currencyPanel { get; private set; }

    public CurrencyPanelAnimator? fragmentsAnimator { get; set; }

    public CurrencyPanelAnimator? ruvoBytesAnimator { get; set; }

    public Label? fragmentsAmountText { get; set; }

    public Label? ruvoBytesAmountText { get; set; }

    public bool FragmentsAnimationArmed { get; private set; }

    public bool PremiumAnimationArmed { get; private set; }

    /// <summary>"fragments" arms the fragments slot, "ruvobytes" the premium one; other names do nothing.</summary>
    public void EnableAnimation(string? currencyType)
    {
        switch (currencyType)
        {
            case "fragments":
                FragmentsAnimationArmed = true;
                fragmentsAnimator?.animationEnable = true;
                break;
            case "ruvobytes":
                PremiumAnimationArmed = true;
                ruvoBytesAnimator?.animationEnable = true;
                break;
        }
    }

    /// <summary>The slot a currency's flight lands on: fragments or the premium currency, else none.</summary>
    public CurrencyPanelAnimator? SlotOf(string? currencyType) => currencyType switch
    {
        "fragments" => fragmentsAnimator,
        "ruvobytes" => ruvoBytesAnimator,
        _ => null,
    };

    /// <summary>Disarms both slots and writes both amounts from the current balance.</summary>
    public void UpdateCurrencies()
    {
        Disarm();
        if (_viewModel is { } viewModel)
        {
            Write(viewModel.UserBalance.Value, force: true);
        }
    }

    /// <summary>The amounts were written afresh; nothing is left to animate.</summary>
    public void RefreshCurrencies() => UpdateCurrencies();

    internal static void ResetForTests() => currencyPanel = null;

    protected override void OnEnable()
    {
        currencyPanel = this;
        Disarm();
    }

    protected override void OnDisable() => UpdateCurrencies();

    protected override void OnViewStart()
    {
        _viewModel = UserBalanceViewModelFactory.For(LifeCycle);
        _viewModel.UserBalance.Observe(LifeCycle, balance => Write(balance, force: false));
    }

    private void Write(UserBalance balance, bool force)
    {
        if (force || !FragmentsAnimationArmed)
        {
            fragmentsAmountText?.Text = balance.Fragments.LocalizeNumber();
        }

        if (force || !PremiumAnimationArmed)
        {
            ruvoBytesAmountText?.Text = balance.RuvoBytes.LocalizeNumber();
        }
    }

    private void Disarm()
    {
        FragmentsAnimationArmed = false;
        PremiumAnimationArmed = false;
        fragmentsAnimator?.animationEnable = false;
        ruvoBytesAnimator?.animationEnable = false;
    }
}

/// <summary>One animated slot of the currency panel: where flights land, what plays on a hit, the label it counts.</summary>
public sealed class CurrencyPanelAnimator : Component
{
    public ParticleSystem? hitVFX { get; set; }

    public RectTransform? hitAnimation { get; set; }

    public Transform? hitPosition { get; set; }

    public Label? currencyText { get; set; }

    /// <summary>Armed: balance posts leave the label to a flight's counter.</summary>
    public bool animationEnable { get; set; }

    public int Hits { get; private set; }

    /// <summary>The least time between two sparkle bursts and punches of the slot: one punch's length.</summary>
    public const float HitInterval = 0.25f;

    private const float PunchSeconds = 0.25f;
    private const float PunchScale = 1.25f;

    private double _lastShownHit = double.NegativeInfinity;
    private float _punchTime = -1;

    /// <summary>Hits that played the burst and the punch (the others came too soon after one to be seen).</summary>
    public int ShownHits { get; private set; }

    /// <summary>
    /// A flight's particle arrived: the burst and the slot's punch. Coins of a stream land several a frame; a punch
    /// restarted before the last one has played out never shrinks back, and a burst restarted while the last one still
    /// sparkles repeats it in the same pattern over it, so hits within <see cref="HitInterval"/> of a shown one only count.
    /// </summary>
    public void PlayHit()
    {
        Hits++;
        var now = Time.UnscaledTimeSinceStart;
        if (now - _lastShownHit < HitInterval)
        {
            return;
        }

        _lastShownHit = now;
        ShownHits++;
        hitVFX?.Play();
        if (hitAnimation is { } rect)
        {
            _punchTime = 0;
            rect.Transform.LocalScale = new System.Numerics.Vector3(PunchScale);
        }
    }

    // The punch: from 1.25 back to 1 in a quarter second, overshooting a little; stepped here so a hit allocates nothing.
    protected override void Update()
    {
        if (_punchTime < 0 || hitAnimation is not { } rect)
        {
            return;
        }

        _punchTime += Time.DeltaTime;
        var t = Math.Clamp(_punchTime / PunchSeconds, 0, 1);
        var scale = PunchScale + ((1 - PunchScale) * EaseFunctions.Evaluate(Ease.OutBack, t));
        rect.Transform.LocalScale = new System.Numerics.Vector3(scale);
        if (t >= 1)
        {
            _punchTime = -1;
        }
    }

    /// <summary>Counts the slot's label from the old balance to the new.</summary>
    public void CountTo(int from, int to, float duration = 0.75f)
    {
        if (currencyText is { } label)
        {
            UIAnimationsUtils.TextCounterAnimation(label, from, to, 0, duration);
        }
    }

    protected override void OnEnable()
    {
        if (hitAnimation is { } rect)
        {
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }
}
