using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The player's balance for a screen: the balance controller's observable value, posted again when the language
/// changes so observers reformat their amounts. Without a controller it holds an empty balance.
/// </summary>
public sealed class UserBalanceViewModel : ViewModel, IDisposable
{
    private readonly LiveData<UserBalance> _balance;

    public UserBalanceViewModel(IBalanceController? controller)
    {
        _balance = controller?.GetBalance() ?? new LiveData<UserBalance>(new UserBalance());
        LocalizationManager.LocalizationChanged += Repost;
    }

    public ReadOnlyLiveData<UserBalance> UserBalance => _balance.AsReadOnly();

    public void Dispose() => LocalizationManager.LocalizationChanged -= Repost;

    private void Repost() => _balance.PostValue(_balance.Value);
}

/// <summary>Builds the balance view model over the registered balance controller.</summary>
public sealed class UserBalanceViewModelFactory(IBalanceController? controller = null) : ViewModelFactory<UserBalanceViewModel>
{
    public override UserBalanceViewModel Create() =>
        new(controller ?? (ManagersProvider.Instance.Contains<IBalanceController>() ? ManagersProvider.GET<IBalanceController>() : null));

    /// <summary>The view model of a view's lifecycle, dropped from the language event when the lifecycle ends.</summary>
    public static UserBalanceViewModel For(LifeCycle lifeCycle)
    {
        var viewModel = ViewModelProvider.GetViewModel(lifeCycle, new UserBalanceViewModelFactory())!;
        lifeCycle.OnEnd += _ => viewModel.Dispose();
        return viewModel;
    }
}
