namespace CardBots.Client.Api;

public enum LoginType
{
    None = 0,
    Guest = 1,
    Email = 2,
}
