using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Popups;

/// <summary>A small scrolling view for a long text with a title; its controls call <see cref="Close"/>.</summary>
public sealed class ScrollableTextPopupView : Component
{
    public Label? title { get; set; }

    public Label? content { get; set; }

    public void Setup(string titleText, string contentText)
    {
        if (title is not null)
        {
            title.Text = titleText;
        }

        if (content is not null)
        {
            content.Text = contentText;
        }
    }

    public void Close() => GameObject.SetActive(false);
}
