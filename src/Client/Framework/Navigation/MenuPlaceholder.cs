using System.Text;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// The screen shown for a <see cref="Menu"/> whose own screen is not built yet: a header with its
/// name and a back button, and a line saying so, so navigation never dead-ends.
/// </summary>
public static class MenuPlaceholder
{
    public const string Address = "MenuPlaceholder";
    public const string NotThereYetKey = "Menu.notThereYet";
    public const string BackKey = "Menu.back";

    public static void Register(ContentCatalog content)
    {
        if (!content.Exists(Address))
        {
            content.RegisterTemplate(Address, Build);
        }
    }

    /// <summary>The member name when a screen is registered under it, else the placeholder's address.</summary>
    public static string AddressOf(ContentCatalog content, Menu menu)
    {
        var address = menu.ToString();
        if (content.Exists(address))
        {
            return address;
        }

        Log.Info($"Screen {address} is not built yet; showing the placeholder.");
        return Address;
    }

    /// <summary>"MM_Team_Configuration" reads "Team Configuration", "MM_TechStation_New" "Tech Station".</summary>
    public static string TitleOf(Menu menu)
    {
        var name = menu.ToString();
        name = name.StartsWith("MM_", StringComparison.Ordinal) ? name[3..] : name;
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries).Where(w => w is not "New" and not "3D");
        var title = new StringBuilder();
        foreach (var word in words)
        {
            for (var i = 0; i < word.Length; i++)
            {
                var wordStart = i == 0 || (char.IsUpper(word[i]) && char.IsLower(word[i - 1]));
                if (wordStart && title.Length > 0)
                {
                    title.Append(' ');
                }

                title.Append(word[i]);
            }
        }

        return title.ToString();
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(Address, parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        var (_, title, back) = UiKit.Header(root.Transform, string.Empty, LocalizationManager.Localize(BackKey));
        var card = UiKit.Centered("Notice", root.Transform, 1100, 360, 0, UiTheme.HeaderHeight / 2);
        var body = UiKit.Panel(card);
        UiKit.Image(UiKit.Centered("Icon", body, 120, 120, 0, -70), UiTheme.Accent, "icon_gear");
        var text = UiKit.Label(UiKit.Stretch("Text", body, 40, 200, 40, 40), LocalizationManager.Localize(NotThereYetKey), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        text.Wrap = true;
        var screen = root.AddComponent(new PlaceholderScreen { Title = title });
        back.OnClick.AddListener(screen.GoBack);
        return root;
    }
}

/// <summary>The view of <see cref="MenuPlaceholder"/>: its title follows the screen it stands in for.</summary>
public sealed class PlaceholderScreen : SubMenuView
{
    public Label? Title { get; init; }

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        if (Title is not null)
        {
            Title.Text = MenuPlaceholder.TitleOf(menu);
        }
    }
}
