/*
 * Passes a dialogue script from the code that picks it to the screen that plays it, keeping only
 * the latest one.
 */
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Tutorial.Dialogues;

/// <summary>Holds the dialogue script the character-dialogues screen plays next.</summary>
public interface ICharacterDialoguesController : IInterface
{
    void Setup(CharacterDialoguesData characterDialoguesData);

    CharacterDialoguesData GetCharacterDialoguesData();
}

public sealed class CharacterDialoguesController : ICharacterDialoguesController
{
    /// <summary>
    /// Starts as an empty script, so reading before Setup gives no steps and no end callback, not
    /// null.
    /// </summary>
    private CharacterDialoguesData _characterDialoguesData = new();

    public void Setup(CharacterDialoguesData characterDialoguesData) => _characterDialoguesData = characterDialoguesData;

    public CharacterDialoguesData GetCharacterDialoguesData() => _characterDialoguesData;
}
