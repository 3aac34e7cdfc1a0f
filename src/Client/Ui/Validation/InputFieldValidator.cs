using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Validation;

/// <summary>
/// Limits the input field on its object by its kind and reports after every change whether the
/// text has an acceptable length, so a screen can enable its confirm button.
/// </summary>
public sealed class InputFieldValidator : Component
{
    private InputField? _inputField;

    public InputFieldType InputFieldType { get; set; }

    public BaseNameValidator? BaseNameValidator { get; private set; }

    /// <summary>Raised with the length test of the field's new text.</summary>
    public UiEvent<bool> TextValidated { get; } = new();

    protected override void Awake()
    {
        _inputField = GameObject.GetComponent<InputField>();
        BaseNameValidator = BaseNameValidator.For(InputFieldType);
        if (_inputField is not null)
        {
            _inputField.CharacterLimit = BaseNameValidator.MaxCharacters;
            _inputField.CharacterValidation = BaseNameValidator.CharacterValidation;
        }
    }

    protected override void OnEnable() => _inputField?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnDisable() => _inputField?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(string text) => TextValidated.Invoke(BaseNameValidator!.IsTextLengthValid(text));
}
