using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Menus.Account;

/// <summary>A small error panel of the account screens; the sign-in flows report through dialogs instead.</summary>
public sealed class AuthErrorView : Component
{
    public GameObject? errorView { get; set; }

    public Label? titleTxt { get; set; }

    public Label? messageTxt { get; set; }

    public void SetMessage(string title, string message)
    {
        if (titleTxt is not null)
        {
            titleTxt.Text = title;
        }

        if (messageTxt is not null)
        {
            messageTxt.Text = message;
        }

        errorView?.SetActive(true);
    }
}
