namespace CardBots.Client.Framework.Views;

/// <summary>Builds one screen's view model with the constructor arguments it carries.</summary>
public abstract class ViewModelFactory<T>
    where T : ViewModel
{
    public abstract T Create();
}
