using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The mayhem event's domain controller as the registry holds it; the mayhem screens add its operations.</summary>
public interface IMayhemController : IInterface;

/// <summary>Keeps no state of its own: the mayhem season and the player's record are read from their holders.</summary>
public sealed class MayhemController : IMayhemController;
