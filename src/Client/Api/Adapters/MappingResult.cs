using CardBots.Client.Api.Model;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>Runs a mapping and hands its failure back to the caller instead of letting it escape or vanish.</summary>
public static class MappingResult
{
    /// <summary>The mapped value, or default with the logged reason in <paramref name="error"/>.</summary>
    public static T? Try<T>(Func<T> map, string what, out string? error)
        where T : class
    {
        try
        {
            error = null;
            return map();
        }
        catch (Exception e) when (e is MappingException or InvalidOperationException or InvalidCastException)
        {
            error = "Could not map " + what + ": " + e.Message;
            Log.Error(error);
            return null;
        }
    }
}
