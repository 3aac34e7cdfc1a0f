using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.Menus.Account;

/// <summary>
/// The authentication screen: panel 0 signs in with e-mail and password (or as a guest), panel 1
/// recovers a password with a mailed code. An e-mail typed on one panel shows on the other.
/// </summary>
public sealed class AuthView : SubMenuView
{
    public InputField? loginEmailInput { get; set; }

    public InputField? loginPasswordInput { get; set; }

    public Button? guestButton { get; set; }

    public Button? logInButton { get; set; }

    public Button? recoverPasswordButton { get; set; }

    public InputField? recoverEmailInput { get; set; }

    public InputField? recoverEnterCodeInput { get; set; }

    public InputField? recoverNewPasswordInput { get; set; }

    public Button? sendCodeButton { get; set; }

    public Button? changePasswordButton { get; set; }

    /// <summary>Index 0 the sign-in panel, 1 the recovery panel.</summary>
    public GameObject[] panels { get; set; } = [];

    /// <summary>Placed on the screen for long texts; no operation of the screen uses it.</summary>
    public ScrollableTextPopupView? scrollableTextPopupView { get; set; }

    /// <summary>The way back from the recovery panel to the sign-in panel.</summary>
    public Button? backToSignInButton { get; set; }

    /// <summary>The e-mail last typed into either e-mail field.</summary>
    public string Email => ViewModel.Email;

    /// <summary>The index of the panel showing.</summary>
    public int ActiveIndex => Math.Max(ViewModel.Panel.Value, 0);

    // Made on first use: the buttons may be pressed before the start step.
    public AuthViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new AuthViewModel.Factory())!;

    private AuthViewModel? _viewModel;

    protected override void Awake()
    {
        loginEmailInput?.OnValueChanged.AddListener(OnEmailChange);
        recoverEmailInput?.OnValueChanged.AddListener(OnEmailChange);
        recoverPasswordButton?.OnClick.AddListener(() => ActivePanel(1));
        backToSignInButton?.OnClick.AddListener(() => ActivePanel(0));
    }

    /// <summary>After the navigation has shown the new screen: an e-mail account starts on the recovery panel.</summary>
    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.Panel);
        ViewModel.ShowPanel(ViewModel.StartPanel, panels.Length);
        RedrawNow();
    }

    /// <summary>Shows a panel (drawn late in the frame); an index outside the panels is ignored.</summary>
    public void ActivePanel(int index) => ViewModel.ShowPanel(index, panels.Length);

    /// <summary>The panel shown, with both e-mail fields on the last e-mail and the secrets emptied and masked again.</summary>
    protected override void Redraw()
    {
        var index = ViewModel.Panel.Value;
        if (index < 0)
        {
            return;
        }

        ResetInputs();
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i].SetActive(i == index);
        }
    }

    private void ResetInputs()
    {
        var email = ViewModel.Email;
        loginEmailInput?.SetTextWithoutNotify(email);
        recoverEmailInput?.SetTextWithoutNotify(email);
        foreach (var secret in new[] { loginPasswordInput, recoverEnterCodeInput, recoverNewPasswordInput })
        {
            secret?.SetTextWithoutNotify(string.Empty);
        }

        foreach (var password in new[] { loginPasswordInput, recoverNewPasswordInput })
        {
            if (password is not null)
            {
                password.ContentType = InputContentType.Password;
            }
        }
    }

    public override void ResetMenu() => ActivePanel(0);

    public void OnEmailChange(string email) => ViewModel.EmailChanged(email);
}
