namespace CardBots.Client.Ui.Tooltips;

/// <summary>A text of a tooltip that a trigger fills: the placeholder it stands for and its value.</summary>
public sealed class ParameterizedTextField(string placeholder = "", string value = "")
{
    public string Placeholder { get; set; } = placeholder;

    public string Value { get; set; } = value;
}
