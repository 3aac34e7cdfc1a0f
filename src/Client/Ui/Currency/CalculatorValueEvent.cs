namespace CardBots.Client.Ui.Currency;

/// <summary>The amount calculator's value changed.</summary>
public sealed class CalculatorValueEvent(int value)
{
    public int Value { get; set; } = value;
}
