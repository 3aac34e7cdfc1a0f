using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Events.Hunt;

/// <summary>The hunt event's domain controller as the registry holds it; the hunt screen adds its operations.</summary>
public interface IRuvoHunterController : IInterface;

/// <summary>Keeps no state of its own: the hunt catalogue and the player's progress are read from their holders.</summary>
public sealed class RuvoHunterController : IRuvoHunterController;
