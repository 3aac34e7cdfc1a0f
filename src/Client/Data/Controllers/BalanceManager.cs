using System.Globalization;
using CardBots.Client.Api;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data.Controllers;

/// <summary>How much of a currency the player holds, and rich-text currency labels, for screens that do not observe the balance.</summary>
public sealed class BalanceManager(UserController userController) : IInterface
{
    private readonly UserController _userController = userController;

    /// <summary>The amount held now; a value that is no currency logs "Not valid currency type" and gives 0.</summary>
    public int GetCurrency(CurrencyType type)
    {
        if (!Enum.IsDefined(type))
        {
            Log.Error("Not valid currency type");
            return 0;
        }

        return _userController.GetBalance().Value.GetCurrency(type);
    }

    /// <summary>The sprite tag of a currency, named after its wire name ("fragments", "scrap", "crystal", ...).</summary>
    public string GetCurrencySpriteTag(CurrencyType type) =>
        "<sprite name=" + CurrencyUtils.StringFromCurrencyType(type) + ">";

    /// <summary>The amount in decimal directly followed by the currency's sprite tag.</summary>
    public string GetCurrencyWithSpriteTag(CurrencyType type) =>
        GetCurrency(type).ToString(CultureInfo.InvariantCulture) + GetCurrencySpriteTag(type);

    /// <summary>The token balance outside the currencies is not shown anywhere; it reads 0.</summary>
    public float GetKRIL() => 0f;
}

/// <summary>A server error code as a small result code.</summary>
public static class ResponseErrorUtils
{
    public static ResponseErrorEnum ResponseErrorToEnum(string? errorCode) => errorCode switch
    {
        null => ResponseErrorEnum.NONE,
        "NotEnoughCurrency" => ResponseErrorEnum.NOT_ENOUGH_CURRENCY,
        _ => ResponseErrorEnum.UNKNOWN,
    };
}
