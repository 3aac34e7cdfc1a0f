namespace CardBots.Engine.Ui.Editing;

/// <summary>Which characters an input field accepts as they are typed or pasted.</summary>
public enum CharacterValidation
{
    None,
    /// <summary>Digits, with one leading minus.</summary>
    Integer,
    /// <summary>Digits, one leading minus and one decimal point.</summary>
    Decimal,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Letters, single spaces, apostrophes and hyphens.</summary>
    Name,
    /// <summary>The characters of an e-mail address, one '@', no doubled dots.</summary>
    EmailAddress,
    /// <summary>Each character must match the field's regular expression.</summary>
    Regex,
}

/// <summary>How the field shows its text.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Shown as one mask character per character; copying is refused.</summary>
    Password,
}
