namespace CardBots.Engine.Content;

/// <summary>A content request of any result type, as held by owners that only release it.</summary>
public interface IContentHandle
{
    /// <summary>False once released.</summary>
    bool IsValid { get; }

    /// <summary>Gives the request back to its catalog (an instantiation's object is destroyed); nothing once released.</summary>
    void Release();
}
