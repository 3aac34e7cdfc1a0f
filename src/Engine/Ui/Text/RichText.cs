namespace CardBots.Engine.Ui.Text;

/// <summary>
/// The parsed form of a label's text: styled spans over the source string plus the link ids.
/// Reused between parses so a label only allocates when its text changes.
/// </summary>
public sealed class RichText
{
    public string Source { get; internal set; } = string.Empty;

    public List<RichTextSpan> Spans { get; } = [];

    /// <summary>Ids of the &lt;link=...&gt; tags, in order of appearance.</summary>
    public List<string> Links { get; } = [];

    /// <summary>The visible characters without tags (sprites left out), for tests and measuring.</summary>
    public string PlainText()
    {
        var builder = new System.Text.StringBuilder(Source.Length);
        foreach (var span in Spans)
        {
            if (span.Kind == RichSpanKind.Text)
            {
                builder.Append(Source, span.Start, span.Length);
            }
        }

        return builder.ToString();
    }

    internal void Reset(string source)
    {
        Source = source;
        Spans.Clear();
        Links.Clear();
    }
}
