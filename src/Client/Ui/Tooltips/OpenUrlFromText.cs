using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>A tap on a link of the label on this object opens the address its localized id names.</summary>
public sealed class OpenUrlFromText : Component
{
    private Label? _textWithLink;

    protected override void Awake()
    {
        _textWithLink = GameObject.GetComponent<Label>();
        _textWithLink?.LinkClicked.AddListener(OnLinkClicked);
    }

    protected override void OnDestroy() => _textWithLink?.LinkClicked.RemoveListener(OnLinkClicked);

    private static void OnLinkClicked(string linkId) => ProcessClick(linkId);

    /// <summary>Opens the address only when it is an absolute https address; anything else is refused and logged.</summary>
    public static bool ProcessClick(string linkId)
    {
        var address = LocalizationManager.Localize(linkId);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Link {linkId} does not name an https address; not opened.");
            return false;
        }

        return UrlOpener.Open(uri);
    }
}
