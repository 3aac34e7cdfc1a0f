namespace CardBots.LocalServices.Battle.Catalogue;

/// <summary>The static data a battle is built from.</summary>
public interface IBattleCatalogue
{
    IReadOnlyList<RobotDef> Robots { get; }

    CardDef? FindCard(string apiId);

    PartDef? FindPart(string apiId);

    RobotDef? FindRobot(string apiId);

    LevelDef? FindLevel(string apiId);

    /// <summary>The catalogue effect the client is told about when an effect of this kind is applied.</summary>
    EffectDef? FindEffect(EffectKind kind);
}
