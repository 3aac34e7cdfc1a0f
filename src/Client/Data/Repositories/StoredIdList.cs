using System.Text.Json;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data.Repositories;

/// <summary>
/// A list of ids kept in the preference store as a JSON array of strings under one key. A missing value, JSON
/// null or anything that is not a list of strings reads as an empty list; every change writes the list back.
/// </summary>
public sealed class StoredIdList(string key, PreferenceStore? preferences = null)
{
    public string Key { get; } = key;

    private PreferenceStore Preferences => preferences ?? PreferenceStore.Default;

    public List<string> Read()
    {
        var json = Preferences.GetString(Key, "");
        if (string.IsNullOrEmpty(json))
        {
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return NotAList(null);
            }

            var ids = new List<string>(document.RootElement.GetArrayLength());
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    return NotAList(null);
                }

                ids.Add(item.GetString()!);
            }

            return ids;
        }
        catch (JsonException e)
        {
            return NotAList(e.Message);
        }
    }

    /// <summary>Appends the id unless it is there already.</summary>
    public void Add(string id)
    {
        var ids = Read();
        if (!ids.Contains(id))
        {
            ids.Add(id);
        }

        Write(ids);
    }

    public void Remove(string id)
    {
        var ids = Read();
        ids.Remove(id);
        Write(ids);
    }

    private void Write(List<string> ids)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var id in ids)
            {
                writer.WriteStringValue(id);
            }

            writer.WriteEndArray();
        }

        Preferences.SetString(Key, System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    private List<string> NotAList(string? reason)
    {
        // A JSON null is how an empty list was once written; only other values are worth a line.
        if (Preferences.GetString(Key, "").Trim() != "null")
        {
            Log.Warning($"The stored \"{Key}\" is not a list of ids{(reason is null ? "" : ": " + reason)}; it reads as empty.");
        }

        return [];
    }
}
