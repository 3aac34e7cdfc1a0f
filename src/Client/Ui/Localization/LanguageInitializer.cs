/*
 * Turns the scene's language data into a LanguageManager registration, reporting wrong data as an
 * error result rather than throwing.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Ui.Localization;

/// <summary>Start-up step that registers the <see cref="LanguageManager"/> built from the scene's language choices.</summary>
public sealed class LanguageInitializer : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        // Null data fails this pattern too, so it takes the error path.
        if (data is not LanguageInSceneData languageData)
        {
            return OperationResult.CreateErrorOperation("InSceneData is not an instance of LanguageInSceneData.");
        }

        // The factory only constructs the manager; choosing the language is left to
        // LanguageManager.Initialize, which is not called here.
        return ManagersProvider.Instance.Register(() => new LanguageManager(languageData.CheckLanguageFromDevice, languageData.DefaultLanguage));
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
