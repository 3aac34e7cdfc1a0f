/*
 * Immutable set of one validator's rules; both length bounds are inclusive.
 */
using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.Ui.Validation;

public readonly record struct NameValidationData(int MinCharacters, int MaxCharacters, CharacterValidation CharacterValidation);
