namespace CardBots.Client.Data.Auth;

/// <summary>A record kept as one JSON file in the app's data folder (see <see cref="SaveDataManager"/>).</summary>
public interface ISaveable
{
    string ToJson();

    /// <summary>Overwrites the fields the text holds; throws <see cref="FormatException"/> on text that is not such a record.</summary>
    void LoadFromJson(string text);

    string FileNameToUseForData();
}
