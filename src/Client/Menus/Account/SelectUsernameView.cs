using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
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

    private SelectUsernameViewModel? _viewModel;

    // Made on first use: the field reports its text when the screen is first enabled, before the start step.
    public SelectUsernameViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new SelectUsernameViewModel.Factory(nameValidator))!;

    protected override void Awake() => ContinueButton?.OnClick.AddListener(ConfirmName);

    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.CanContinue);
        RedrawNow();
    }

    /// <summary>The continue button: on exactly while the name's length is valid and no sending is under way.</summary>
    protected override void Redraw()
    {
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = ViewModel.CanContinue.Value;
        }
    }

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

        ViewModel.NameChanged(text);
    }

    public void ConfirmName() => _ = ConfirmNameAsync();

    private async Task ConfirmNameAsync()
    {
        if (ContinueButton is null || UsernameInputField is null)
        {
            return;
        }

        if (await ViewModel.Confirm(UsernameInputField.Text))
        {
            if (MenuController.Instance is { } menus)
            {
                menus.FirstTimeIndex++;
            }

            PlaySound(SoundSfxClips.Button_Click);
        }
    }
}
