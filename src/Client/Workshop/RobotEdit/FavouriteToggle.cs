using CardBots.Client.Api.Model;
using CardBots.Client.Data;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// Marks a part favourite or not: the flag flips at once, the server is told, and a refusal puts the flag back and
/// tells the caller, so a mark and a badge never show what the server did not store.
/// </summary>
public static class FavouriteToggle
{
    /// <summary>Flips the part's flag; <paramref name="putBack"/> runs with the restored value when the server refuses.</summary>
    public static async Task<bool> Toggle(Part part, DataManager? data, Func<User?> user, Action<bool>? putBack)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(user);
        var wanted = !part.Favourite;
        var held = user()?.Parts.SelectMany(list => list).FirstOrDefault(p => p.ApiId == part.ApiId) ?? part;
        held.Favourite = wanted;
        part.Favourite = wanted;
        if (data is null)
        {
            return true;
        }

        var stored = await data.AddFavouritePart(part.ApiId, wanted);
        if (!stored && part.Favourite == wanted)
        {
            held.Favourite = !wanted;
            part.Favourite = !wanted;
            putBack?.Invoke(!wanted);
        }

        return stored;
    }
}
