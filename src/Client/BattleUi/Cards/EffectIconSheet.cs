using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>
/// The effect icons a card description shows by "&lt;sprite index=N&gt;", N being the effect id: a sheet whose
/// entry N is the sprite "effect_icon_N", painted on first use (a coloured badge with the id's own mark).
/// </summary>
public sealed class EffectIconSheet : IReadOnlyList<string>
{
    public const string Prefix = "effect_icon_";
    public const int Size = 64;

    /// <summary>Effect ids are 16-bit on the wire.</summary>
    public const int MaxEffectId = short.MaxValue;

    private static readonly Color32[] Hues =
    [
        new(232, 84, 64), new(66, 150, 236), new(130, 200, 80), new(250, 186, 50), new(170, 96, 220), new(60, 200, 190),
    ];

    private readonly Dictionary<int, string> _names = [];

    public static EffectIconSheet Shared { get; } = new();

    public int Count => MaxEffectId + 1;

    public string this[int index]
    {
        get
        {
            lock (_names)
            {
                if (!_names.TryGetValue(index, out var name))
                {
                    name = Prefix + index.ToString(CultureInfo.InvariantCulture);
                    var id = index;
                    SpriteAtlas.Shared.Register(name, Size, Size, p => Paint(p, id));
                    _names[index] = name;
                }

                return name;
            }
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        // Walking every id would paint thousands of icons; only the ones named so far are listed.
        List<string> named;
        lock (_names)
        {
            named = [.. _names.Values];
        }

        return named.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static void Paint(SpritePainter p, int id)
    {
        var c = new Vector2(Size / 2f);
        var hue = Hues[id % Hues.Length];
        p.Circle(c, 30, new Color32(18, 20, 30));
        p.Circle(c, 26, hue);
        p.Ring(c, 26, 3, new Color32(255, 255, 255, 200));

        // A mark of points turned by the id, so neighbouring effects read apart.
        var points = 3 + (id % 4);
        Span<Vector2> star = stackalloc Vector2[points * 2];
        var turn = id * 0.7f;
        for (var i = 0; i < star.Length; i++)
        {
            var r = i % 2 == 0 ? 17f : 7f;
            var a = turn + (i * MathF.PI / points);
            star[i] = c + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }

        p.Polygon(star, new Color32(255, 255, 255, 235));
    }
}
