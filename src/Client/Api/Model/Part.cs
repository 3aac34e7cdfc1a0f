namespace CardBots.Client.Api.Model;

/// <summary>
/// A player's part (or an opponent's): an instance of a catalogue part with its rarity, level, experience and
/// stats, keeping its values from before the last upgrade. <see cref="ApiId"/> identifies it; <see cref="Id"/>
/// is a client-side number that is never sent.
/// </summary>
public sealed class Part
{
    public Part(
        int id,
        string apiId,
        int baseId,
        string baseApiId,
        int rarity,
        int created,
        int minted,
        int partKind,
        Stats stats,
        int experience,
        int level,
        int prevExperience,
        int prevLevel,
        Stats prevStats)
    {
        _ = partKind;
        Id = id;
        ApiId = apiId;
        BaseId = baseId;
        BaseApiId = baseApiId;
        Rarity = rarity;
        Created = created;
        Minted = minted;
        Stats = stats;
        Experience = experience;
        Level = level;
        Prev = new PrevData(prevStats) { Experience = prevExperience, Level = prevLevel };
    }

    public Stats Stats { get; set; }

    public int Id { get; set; }

    public string ApiId { get; set; }

    public int BaseId { get; set; }

    public string BaseApiId { get; set; }

    /// <summary>1 common to 5 legendary.</summary>
    public int Rarity { get; set; }

    public int Created { get; set; }

    public int Minted { get; set; }

    public bool Favourite { get; set; }

    /// <summary>The catalogue part; its type decides the part list and the robot slot.</summary>
    public BasePart BasePart { get; set; } = null!;

    public int Experience { get; set; }

    public int Level { get; set; }

    public PrevData Prev { get; set; }

    /// <summary>The slot of the part: its catalogue part's type, -1 when unknown.</summary>
    public int Type => BasePart?.Type ?? -1;

    /// <summary>A part's values before its last upgrade.</summary>
    public sealed class PrevData
    {
        public PrevData()
            : this(new Stats())
        {
        }

        public PrevData(Stats stats) => Stats = stats;

        public int Experience { get; set; }

        public int Level { get; set; }

        public int Rarity { get; set; }

        public Stats Stats { get; set; }
    }
}
