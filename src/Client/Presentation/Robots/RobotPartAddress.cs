using System.Globalization;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Presentation.Robots;

/// <summary>Where a part's template is found: the model's <see cref="RobotNames"/> name (or its code in digits), "_", the part's code.</summary>
public static class RobotPartAddress
{
    public static string Of(BasePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        return Of(part.BaseRobotId, part.Id);
    }

    public static string Of(int baseRobotId, int basePartId) =>
        ModelName(baseRobotId) + "_" + basePartId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The member name for a known model code, else the code's decimal digits.</summary>
    public static string ModelName(int baseRobotId) =>
        Enum.IsDefined((RobotNames)baseRobotId) ? ((RobotNames)baseRobotId).ToString() : baseRobotId.ToString(CultureInfo.InvariantCulture);
}
