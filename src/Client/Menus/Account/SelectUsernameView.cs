using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Validation;
using CardBots.Engine.Ui;

namespace CardBots.Client.Menus.Account;

/// <summary>The user-name step of the first-run story: a name of 5 to 15 characters without spaces.</summary>
public sealed class SelectUsernameView : SubMenuView
{
    /// <summary>Letters of any script, digits, '_' and '-': the pattern every character of a name must match.</summary>
    public const string NameCharacterPattern = @"[\p{L}\p{Nd}_\-]";

    public Button? ContinueButton { get; set; }

    public InputField? UsernameInputField { get; set; }

    public BaseNameValidator nameValidator { get; set; } = new UserNameValidator();

    protected override void Awake() => ContinueButton?.OnClick.AddListener(ConfirmName);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (UsernameInputField is null)
        {
            return;
        }

        UsernameInputField.OnValueChanged.AddListener(TextMeshUpdated);
        UsernameInputField.CharacterLimit = nameValidator.MaxCharacters;
        UsernameInputField.CharacterValidation = nameValidator.CharacterValidation;
        UsernameInputField.Pattern = NameCharacterPattern;
        TextMeshUpdated(UsernameInputField.Text);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (UsernameInputField is null)
        {
            return;
        }

        UsernameInputField.Text = string.Empty;
        UsernameInputField.OnValueChanged.RemoveListener(TextMeshUpdated);
    }

    /// <summary>Removes spaces, then allows continuing exactly when the length is valid.</summary>
    public void TextMeshUpdated(string text)
    {
        if (UsernameInputField is not null && UsernameInputField.Text.Contains(' ', StringComparison.Ordinal))
        {
            // The change runs this listener again with the cleaned text, which decides the button.
            UsernameInputField.Text = UsernameInputField.Text.Replace(" ", string.Empty, StringComparison.Ordinal);
            return;
        }

        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = nameValidator.IsTextLengthValid(text);
        }
    }

    public void ConfirmName() => _ = ConfirmNameAsync();

    private async Task ConfirmNameAsync()
    {
        if (ContinueButton is null || UsernameInputField is null || !ManagersProvider.Instance.Contains<DataManager>())
        {
            return;
        }

        ContinueButton.Interactable = false;
        if (await ManagersProvider.GET<DataManager>()!.UpdateUserName(UsernameInputField.Text))
        {
            ContinueButton.Interactable = true;
            if (MenuController.Instance is { } menus)
            {
                menus.FirstTimeIndex++;
            }

            PlaySound(SoundSfxClips.Button_Click);
        }
    }
}
