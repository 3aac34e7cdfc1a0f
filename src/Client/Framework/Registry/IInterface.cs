namespace CardBots.Client.Framework.Registry;

/// <summary>Marks a type whose instances can be registered in <see cref="ManagersProvider"/>.</summary>
public interface IInterface;
