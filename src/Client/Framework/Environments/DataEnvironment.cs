namespace CardBots.Client.Framework.Environments;

/// <summary>The server environment the client talks to.</summary>
public enum DataEnvironment
{
    Production = 0,
    Development = 1,
    Testing = 2,
}
