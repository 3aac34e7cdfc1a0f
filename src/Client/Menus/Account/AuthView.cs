using CardBots.Client.Api;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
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

    private string _email = string.Empty;

    /// <summary>The e-mail last typed into either e-mail field.</summary>
    public string Email => _email;

    /// <summary>The index of the panel showing.</summary>
    public int ActiveIndex { get; private set; }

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
        var dataManager = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
        ActivePanel(dataManager?.UserAuth.LoginType == LoginType.Email ? 1 : 0);
    }

    public void ActivePanel(int index)
    {
        if (index >= panels.Length || index < 0)
        {
            return;
        }

        ResetInputs();
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i].SetActive(i == index);
        }

        ActiveIndex = index;
    }

    /// <summary>Both e-mail fields show the last e-mail; the password, code and new password are emptied and masked again.</summary>
    public void ResetInputs()
    {
        loginEmailInput?.SetTextWithoutNotify(_email);
        recoverEmailInput?.SetTextWithoutNotify(_email);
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

    public override void ResetMenu()
    {
        ResetInputs();
        ActivePanel(0);
    }

    public void OnEmailChange(string email) => _email = email;
}
