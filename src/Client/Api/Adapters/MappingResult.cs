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
        // A malformed answer (a null where a record belongs, a list with an empty entry) fails as a null
        // reference deep inside an adapter; it is the same failure to the caller as a missing reference.
        catch (Exception e) when (e is MappingException or InvalidOperationException or InvalidCastException or NullReferenceException or ArgumentException)
        {
            error = "Could not map " + what + ": " + e.Message;
            Log.Error(error);
            return null;
        }
    }
}
