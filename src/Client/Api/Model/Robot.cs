namespace CardBots.Client.Api.Model;

/// <summary>A robot of a catalogue model made of its current parts, kept sorted by slot, with stats summed over them.</summary>
public sealed class Robot
{
    private List<Part> _currentParts = [];

    /// <summary>A copy of another robot's identity (id, server id, name, model), without its parts.</summary>
    public Robot(Robot other)
    {
        Id = other.Id;
        ApiId = other.ApiId;
        Name = other.Name;
        BaseRobot = other.BaseRobot;
    }

    /// <summary>A robot of a catalogue model; its server id is the model's.</summary>
    public Robot(BaseRobot baseRobot, string? name)
    {
        BaseRobot = baseRobot;
        ApiId = baseRobot.BaseApiId;
        Name = name;
    }

    public Robot(int id, string? apiId, string? name)
    {
        Id = id;
        ApiId = apiId;
        Name = name;
    }

    public Robot(int id, string? name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>The catalogue model; for owned robots it is found through the core part.</summary>
    public BaseRobot? BaseRobot { get; set; }

    /// <summary>The four current stats summed over the current parts; base values stay 0.</summary>
    public Stats AllPartStats { get; } = new();

    /// <summary>The mounted parts, sorted by slot (core, right arm, left arm, legs).</summary>
    public List<Part> CurrentParts
    {
        get => _currentParts;
        set => _currentParts = value ?? [];
    }

    public int Id { get; set; }

    public string? ApiId { get; }

    public string? Name { get; }

    public void LoadAllStats()
    {
        int life = 0, attack = 0, defense = 0, speed = 0;
        foreach (var part in _currentParts)
        {
            life += part.Stats.Life;
            attack += part.Stats.Attack;
            defense += part.Stats.Defense;
            speed += part.Stats.Speed;
        }

        AllPartStats.Life = life;
        AllPartStats.Attack = attack;
        AllPartStats.Defense = defense;
        AllPartStats.Speed = speed;
    }

    /// <summary>Mounts the part and re-sorts by slot; the summed stats are not recomputed.</summary>
    public void AddCurrentPart(Part part)
    {
        _currentParts.Add(part);
        SortPartsByType();
    }

    /// <summary>Sorts the current parts by slot, keeping the order of parts of one slot.</summary>
    public void SortPartsByType()
    {
        if (_currentParts.Count < 2 || IsSortedByType(_currentParts))
        {
            return;
        }

        // A robot has a handful of parts: a stable insertion sort into a new list (the old one may be shared).
        var sorted = new List<Part>(_currentParts.Count);
        foreach (var part in _currentParts)
        {
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].Type > part.Type)
            {
                at--;
            }

            sorted.Insert(at, part);
        }

        _currentParts = sorted;
    }

    /// <summary>Scales the four summed stats, truncating toward zero in single precision; 0 changes nothing.</summary>
    public void ApplyAdvenureStatsMultiplier(float multiplier)
    {
        if (multiplier == 0f)
        {
            return;
        }

        AllPartStats.Life = Scale(AllPartStats.Life, multiplier);
        AllPartStats.Attack = Scale(AllPartStats.Attack, multiplier);
        AllPartStats.Defense = Scale(AllPartStats.Defense, multiplier);
        AllPartStats.Speed = Scale(AllPartStats.Speed, multiplier);
    }

    private static bool IsSortedByType(List<Part> parts)
    {
        for (var i = 1; i < parts.Count; i++)
        {
            if (parts[i - 1].Type > parts[i].Type)
            {
                return false;
            }
        }

        return true;
    }

    private static int Scale(int value, float multiplier) => (int)(float)(value * multiplier);
}
