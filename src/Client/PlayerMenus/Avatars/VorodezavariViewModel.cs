using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>
/// The avatar list mapped from the catalogue, the player's avatar data and the stored new marks; remapped on every
/// show, tap, language change and successful change of the current avatar.
/// </summary>
public sealed class VorodezavariViewModel : ViewModel
{
    private readonly AvatarController _controller;
    private readonly LiveData<List<AvatarModel>?> _avatars = new(null);
    private readonly LiveData<string?> _setCurrentAvatarEvent = new(null);
    private string? _selectedAvatarId;

    public VorodezavariViewModel(AvatarController controller, LifeCycle lifeCycle)
    {
        _controller = controller;
        _avatars.PostValue(mapAvatars(_controller.GetAvatars(), _controller.GetUserAvatarData()));
        LocalizationManager.LocalizationChanged += LozalizationChanged;
        lifeCycle.OnEnd += _ => LocalizationManager.LocalizationChanged -= LozalizationChanged;
    }

    public ReadOnlyLiveData<List<AvatarModel>?> Avatars => _avatars.AsReadOnly();

    public ReadOnlyLiveData<string?> SetCurrentAvatarEvent => _setCurrentAvatarEvent.AsReadOnly();

    /// <summary>The screen calls it each time it is shown.</summary>
    public void Refresh() => Remap();

    public void LozalizationChanged() => Remap();

    public void SelectAvatar(AvatarModel avatar)
    {
        _selectedAvatarId = avatar.Id;
        _controller.RemoveNewAvatarId(avatar.Id);
        Remap();
    }

    /// <summary>Only an owned avatar that is not the current one is sent; a refusal changes nothing (the data manager said why).</summary>
    public async Task SetCurrentAvatar(string avatarId)
    {
        if (_avatars.Value?.Find(a => a.Id == avatarId && a.ItemState == AvatarItemState.AVAILABLE) is null)
        {
            return;
        }

        if (await _controller.SetCurrentAvatar(avatarId))
        {
            Remap();
            _setCurrentAvatarEvent.PostValue(avatarId);
        }
    }

    public List<AvatarModel> mapAvatars(List<ResponseAvatar>? avatars, AvatarData? avatarData)
    {
        if (avatars is null)
        {
            return [];
        }

        avatars.Sort((a, b) => a.Order.CompareTo(b.Order));

        // A current avatar missing from the catalogue selects the first entry.
        _selectedAvatarId ??= avatars.Find(a => a.Id == avatarData?.CurrentAvatarId)?.Id ?? avatars.FirstOrDefault()?.Id;
        var newIds = _controller.GetNewAvatarIds();
        return avatars.Select(a => new AvatarModel(
            a.Id ?? string.Empty,
            a.Name ?? string.Empty,
            CollectionTexts.Localized(a.Resources, CollectionTexts.NameResource),
            CollectionTexts.Localized(a.Resources, CollectionTexts.DescriptionResource),
            CollectionTexts.Localized(a.Resources, "unlockRuvofighter"),
            GetAvatarState(a, avatarData),
            a.Id == _selectedAvatarId,
            a.Id is not null && newIds.Contains(a.Id))).ToList();
    }

    public static AvatarItemState GetAvatarState(ResponseAvatar avatar, AvatarData? avatarData) =>
        avatar.Id == avatarData?.CurrentAvatarId ? AvatarItemState.CURRENT
        : avatar.Id is not null && (avatarData?.UnlockedAvatarIds?.Contains(avatar.Id) ?? false) ? AvatarItemState.AVAILABLE
        : AvatarItemState.BLOCKED;

    private void Remap() => _avatars.PostValue(mapAvatars(_controller.GetAvatars(), _controller.GetUserAvatarData()));

    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<VorodezavariViewModel>
    {
        public override VorodezavariViewModel Create() =>
            new(ManagersProvider.GET<AvatarController>() ?? throw new InvalidOperationException("The avatar controller is not registered."), lifeCycle);
    }
}
