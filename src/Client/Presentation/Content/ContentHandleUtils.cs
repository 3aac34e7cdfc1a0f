using CardBots.Engine.Content;

namespace CardBots.Client.Presentation.Content;

/// <summary>Releasing content-load handles that may already be gone: owners call these when they go away.</summary>
public static class ContentHandleUtils
{
    /// <summary>Releases the handle when it is still valid; false when there was nothing to release.</summary>
    public static bool ReleaseIfValid(IContentHandle? handle)
    {
        if (handle is not { IsValid: true })
        {
            return false;
        }

        handle.Release();
        return true;
    }

    /// <inheritdoc cref="ReleaseIfValid(IContentHandle?)"/>
    public static bool ReleaseIfValid<T>(ContentOperation<T>? handle) => ReleaseIfValid((IContentHandle?)handle);
}
