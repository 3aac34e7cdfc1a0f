using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The player's balance for a screen: follows the balance controller's observable value, and posts it again when
/// the language changes so observers reformat their amounts. Without a controller it holds an empty balance.
/// </summary>
public sealed class UserBalanceViewModel : ViewModel, IDisposable
{
    private readonly LiveData<UserBalance> _balance;

    // Ends with the view model, so a disposed one no longer follows the controller's value.
    private readonly LifeCycle _following = new();

    public UserBalanceViewModel(IBalanceController? controller)
    {
        var source = controller?.GetBalance();
        _balance = new LiveData<UserBalance>(source?.Value ?? new UserBalance());
        source?.Observe(_following, _balance.PostValue);
        LocalizationManager.LocalizationChanged += Repost;
    }

    public ReadOnlyLiveData<UserBalance> UserBalance => _balance.AsReadOnly();

    public void Dispose()
    {
        LocalizationManager.LocalizationChanged -= Repost;
        _following.End();
    }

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
