namespace CardBots.Engine.Graphics;

/// <summary>
/// The quality level the game draws at (0 is the lowest). Code that scales its effects or post-processing
/// reads <see cref="Level"/> and hears <see cref="LevelChanged"/>; one per host (<c>host.Quality</c>).
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The current level; never negative.</summary>
    public int Level { get; private set; }

    /// <summary>Raised with the new level whenever it changes.</summary>
    public event Action<int>? LevelChanged;

    /// <summary>Sets the level (a negative one counts as 0); raises <see cref="LevelChanged"/> only on a change.</summary>
    public void SetQualityLevel(int level)
    {
        level = Math.Max(0, level);
        if (level == Level)
        {
            return;
        }

        Level = level;
        LevelChanged?.Invoke(level);
    }
}
