/*
 * Builds currency widgets as object trees under a given parent and returns the component that
 * drives each one. A public builder lays out rects, makes the labels, buttons and icons through
 * the UI kit, then attaches its component with those parts already assigned. The panel takes its
 * two halves from the slot helper, which also hangs a sparkle system on each icon; the digit pad
 * and the converter use the warning and field helpers in the same way. Nothing is kept between
 * calls. Icon names and localized texts are looked up once, while building, and a missing resource
 * provider only leaves the icon names null.
 */
using System.Numerics;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Currency;

/// <summary>The currency widgets' templates, built in code on the UI kit.</summary>
public static class CurrencyTemplates
{
    public const string MaxReachedKey = "Main.calculator.maxReached";
    public const string NotEnoughKey = "Main.calculator.notEnough";
    public const string ExchangeKey = "Main.exchange";

    /// <summary>The top panel: a fragments slot and a premium slot, each an icon, an amount and a hit target.</summary>
    public static CurrencyPanelView Panel(Transform parent, float x, float y)
    {
        var root = UiKit.Rect("CurrencyPanel", parent, x, y, 560, 76);
        var (fragments, fragmentsText) = Slot(root, "Fragments", 0, CurrencyType.Fragment);
        // 290 is the first slot's width of 270 plus a gap of 20; the second slot then ends at 560,
        // the width of the root.
        var (ruvobytes, ruvobytesText) = Slot(root, "Ruvobytes", 290, CurrencyType.RuvoBytes);
        // The properties are set before AddComponent runs, so the view's OnEnable, which disarms
        // both slots, already finds its animators.
        return root.GameObject.AddComponent(new CurrencyPanelView
        {
            fragmentsAnimator = fragments,
            fragmentsAmountText = fragmentsText,
            ruvoBytesAnimator = ruvobytes,
            ruvoBytesAmountText = ruvobytesText,
        });
    }

    /// <summary>A digit pad of three rows and a clear key, with its two warnings.</summary>
    public static Calculator Calculator(Transform parent, float x, float y, bool premiumInput)
    {
        var root = UiKit.Rect("Calculator", parent, x, y, 330, 440);
        UiKit.Panel(root);
        var keys = new List<(Button Button, int Number)>();
        for (var i = 0; i < 10; i++)
        {
            // Keys 1 to 9 fill rows 0 to 2 from the left, and 0 goes in the middle of row 3. Key 8
            // gives (7 / 3, 7 % 3) = (2, 1), so x = 15 + 102 = 117 and y = 15 + 204 = 219. The
            // step of 102 is a 96 wide key plus a gap of 6.
            var (row, column) = i == 0 ? (3, 1) : ((i - 1) / 3, (i - 1) % 3);
            keys.Add((UiKit.Button(root, "Key" + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 15 + (column * 102), 15 + (row * 102), 96, 96, UiTheme.Neutral), i));
        }

        // Clear reports -1, which no digit uses. Its y of 321 is 15 + 3 * 102, so it sits in row 3
        // to the left of the 0 key.
        keys.Add((UiKit.Button(root, "Clear", "C", 15, 321, 96, 96, UiTheme.Danger), -1));
        // The same rect as both warnings, so the placement point and the warnings cover one
        // another; move them together.
        var point = UiKit.Rect("Placement", root, 0, -70, 330, 60);
        var max = Warning(root, "MaxReached", MaxReachedKey);
        var poor = Warning(root, "NotEnough", NotEnoughKey);
        var calculator = root.GameObject.AddComponent(new Calculator
        {
            MaxIsRuvoBytesValue = premiumInput,
            WarningMaxValueReached = max,
            WarningNotEnoughValue = poor,
            PlacementPoint = point,
        });
        // Wired last because the handlers need the finished calculator. The loop gives each
        // handler its own number, whereas capturing the counter of the for loop above would make
        // every digit key report 10.
        foreach (var (button, number) in keys)
        {
            button.OnClick.AddListener(() => calculator.OnButtonClicked(number));
        }

        return calculator;
    }

    /// <summary>A converter row: pay field, arrow, received field, the rate line and the exchange button.</summary>
    public static T Converter<T>(Transform parent, float x, float y, CurrencyType paid, CurrencyType received)
        where T : CurrencyConverter, new()
    {
        var root = UiKit.Rect(typeof(T).Name, parent, x, y, 640, 200);
        var body = UiKit.Panel(root);
        var incoming = Field(body, "Incoming", 20, paid);
        // Centred between the fields: they span 20 to 260 and 340 to 580, and the arrow 272 to
        // 320. Its middle, 38 + 24 = 62, matches theirs, 24 + 38.
        UiKit.Image(UiKit.Rect("Arrow", body, 272, 38, 48, 48), UiTheme.Dim, "icon_arrow");
        var converted = Field(body, "Converted", 340, received);
        var rate = UiKit.Label(UiKit.Rect("Rate", body, 20, 120, 360, 60), string.Empty, UiTheme.CaptionSize, UiTheme.Dim);
        rate.RichText = true;
        // One entry for each currency in enum value order. A currency without an icon falls back
        // to its name, so the entries after it keep their positions.
        rate.SpriteSheet = [.. Enum.GetValues<CurrencyType>().Select(c => ResourceProvider.Instance?.GetCurrencyIcon(c)?.Name ?? CurrencyUtils.StringFromCurrencyType(c))];
        var exchange = UiKit.Button(body, "Exchange", LocalizationManager.Localize(ExchangeKey), 400, 116, 220, 68, UiTheme.Accent);
        return root.GameObject.AddComponent(new T { IncomingValue = incoming, ConvertedValue = converted, ConversionRateText = rate, ExchangeButton = exchange });
    }

    /// <summary>
    /// The returned label is also the animator's currencyText, so balance posts and a flight's
    /// counter write the same text; the panel's armed flags decide whether a post may.
    /// </summary>
    private static (CurrencyPanelAnimator Slot, Label Amount) Slot(RectTransform parent, string name, float x, CurrencyType type)
    {
        var slot = UiKit.Rect(name, parent, x, 0, 270, 76);
        // The punch scales this background only: the icon and amount are its siblings, not its
        // children, and keep their size.
        var hit = UiKit.Stretch("Hit", slot);
        UiKit.Panel(hit, UiTheme.Field, UiTheme.PanelEdge);
        var icon = UiKit.Rect("Icon", slot, 8, 6, 64, 64);
        UiKit.Image(icon, Color32.White, ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name);
        var amount = UiKit.Label(UiKit.Rect("Amount", slot, 84, 0, 170, 76), "0", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        var animator = slot.GameObject.AddComponent(new CurrencyPanelAnimator
        {
            hitAnimation = hit, hitPosition = icon.Transform, currencyText = amount, hitVFX = HitBurst(icon),
        });
        return (animator, amount);
    }

    /// <summary>One reward currency's flying batch: 30 coins that burst at the reward and fly into the panel.</summary>
    public static CurrencySpreadsAnimation SpreadsBatch(Transform parent)
    {
        var root = GameObject.CreateRect("CurrencySpreads", parent);
        root.RectTransform!.SizeDelta = Vector2.Zero;
        var particles = GameObject.CreateRect("Particles", root.Transform);
        // Switched off before the system is added, so it cannot start on default settings. It is
        // still off when the batch is returned.
        particles.SetActive(false);
        var system = particles.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.1f;
        // Equal to the burst's count; a larger burst needs a higher cap as well.
        system.MaxParticles = 30;
        system.Bursts.Add(new ParticleBurst(0, 30));
        system.Shape = EmitterShape.Sphere;
        system.Radius = 20;
        system.StartSpeed = new FloatRange(220, 480);
        // Coins shoot out and nearly stop early: one living 2 seconds that starts at 400 is down
        // to 5 percent, a speed of 20, after 0.7 seconds.
        system.SpeedOverLifetime = new FloatCurve((0, 1), (0.35f, 0.05f), (1, 0));
        system.StartLifetime = new FloatRange(1.9f, 2.3f);
        system.StartSize = new FloatRange(30, 40);
        system.Space = SimulationSpace.World;
        system.Blend = BlendMode.Alpha;
        system.Sprite = "coin";
        particles.AddComponent<UiParticles>();
        var batch = root.AddComponent<CurrencySpreadsAnimation>();
        batch.spreadsParticles = system;
        batch.speed = 2200;
        batch.whenfly = 1.4f;
        return batch;
    }

    // The sparkle a slot gives when a coin lands in it.
    private static ParticleSystem HitBurst(RectTransform icon)
    {
        var burst = GameObject.CreateRect("HitBurst", icon);
        burst.SetActive(false);
        var system = burst.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.05f;
        // Leaves room for overlapping bursts. Shown hits are at least 0.25 seconds apart and a
        // spark lives at most 0.45, so no more than two bursts of 8 are alive together.
        system.MaxParticles = 24;
        system.Bursts.Add(new ParticleBurst(0, 8));
        system.Shape = EmitterShape.Sphere;
        system.Radius = 6;
        system.StartSpeed = new FloatRange(90, 200);
        system.StartLifetime = new FloatRange(0.25f, 0.45f);
        system.StartSize = new FloatRange(10, 18);
        system.SizeOverLifetime = new FloatCurve((0, 1), (1, 0));
        system.Space = SimulationSpace.World;
        system.Sprite = "spark";
        burst.AddComponent<UiParticles>();
        // Unlike the flying batch, this object is turned on again once configured, ready for the
        // animator's Play on a hit; with PlayOnAwake false, activation alone shows no sparkle.
        burst.SetActive(true);
        return system;
    }

    /// <summary>
    /// Only the value label is returned, since the converter rewrites nothing else in the field; it
    /// reads "0" until then.
    /// </summary>
    private static Label Field(RectTransform parent, string name, float x, CurrencyType type)
    {
        var field = UiKit.Rect(name, parent, x, 24, 240, 76);
        UiKit.Panel(field, UiTheme.Field, UiTheme.PanelEdge);
        UiKit.Image(UiKit.Rect("Icon", field, 10, 10, 56, 56), Color32.White, ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name);
        var text = UiKit.Label(UiKit.Rect("Value", field, 74, 0, 150, 76), "0", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Built hidden and returned as the whole object, so the calculator can show or hide the
    /// background and text together.
    /// </summary>
    private static GameObject Warning(RectTransform parent, string name, string key)
    {
        var rect = UiKit.Rect(name, parent, 0, -70, 330, 60);
        UiKit.Panel(rect, UiTheme.Danger, UiTheme.Danger);
        UiKit.Label(UiKit.Stretch("Text", rect, 10, 0, 10, 0), LocalizationManager.Localize(key), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
