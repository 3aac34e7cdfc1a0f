using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Kit;

/// <summary>
/// The rows of a list under one parent, made once and reused: filling with fewer items hides the rows left over,
/// filling with more shows them again and makes only the ones still missing.
/// </summary>
public sealed class RowPool<TRow>(Transform parent, Func<Transform, TRow> make)
    where TRow : Component
{
    private readonly List<TRow> _rows = [];

    /// <summary>Every row made so far, shown or hidden, in list order.</summary>
    public IReadOnlyList<TRow> Rows => _rows;

    /// <summary>How many rows show items now.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows one row per item, each filled by <paramref name="fill"/>, and hides the rest.</summary>
    public void Fill<TItem>(IReadOnlyList<TItem> items, Action<TRow, TItem> fill)
    {
        while (_rows.Count < items.Count)
        {
            _rows.Add(make(parent));
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var shown = i < items.Count;
            _rows[i].GameObject.SetActive(shown);
            if (shown)
            {
                fill(_rows[i], items[i]);
            }
        }

        Shown = items.Count;
    }
}
