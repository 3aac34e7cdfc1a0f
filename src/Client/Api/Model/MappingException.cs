namespace CardBots.Client.Api.Model;

/// <summary>
/// A server answer that cannot become model objects (a reference the catalogue lacks, a value outside its
/// table). It ends the whole mapping; the caller decides what the player sees.
/// </summary>
public sealed class MappingException : Exception
{
    public MappingException(string message)
        : base(message)
    {
    }

    public MappingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
