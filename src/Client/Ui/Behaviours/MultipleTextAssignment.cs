using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Writes one text into several labels at once (a value shown in more than one place).</summary>
public sealed class MultipleTextAssignment : Component
{
    public List<Label> textList { get; } = [];

    public void AssignText(string? text)
    {
        foreach (var label in textList)
        {
            if (!label.IsDestroyed)
            {
                label.Text = text ?? string.Empty;
            }
        }
    }
}
