using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Robots;

/// <summary>The HUD's part in the robots' turn: active cards, damage numbers and the initiative bar. Absent until the HUD is in the scene.</summary>
public interface IBattleRobotsHud
{
    /// <summary>Shows an opponent's card played during preparation as its active card.</summary>
    void ChangeOpponentActiveCard(short playerCardId);

    /// <summary>Shows the card being resolved in combat as the active card.</summary>
    void ChangeActiveCard(CardCombatPhaseReaction reaction);

    /// <summary>Redraws the initiative order after a change of speed.</summary>
    void AssignInitiativeOrderUI();

    /// <summary>True while the initiative bar is re-ordering; attacks wait for it.</summary>
    bool InitiativeOrderUpdated { get; }

    void ShowDamageNumbers(DamageReaction reaction);

    void RemoveDeadRobotFronInitiativeBar(short robotId);

    /// <summary>Hides the initiative bar (the battle is over).</summary>
    void HideBar();
}

/// <summary>The robots' status views as the robots controller updates them.</summary>
public interface IRobotStatusDamage
{
    /// <summary>The robot's view shows a damage.</summary>
    void Damage(DamageReaction reaction);

    /// <summary>The robot died: its view switches off.</summary>
    void DisableRobotUIViewOnDeath(short robotId);
}

/// <summary>The robots' shadows (made by the robots' presentation).</summary>
public interface IRobotShadows
{
    void EnableRobotShadow(BattleRobot robot);

    /// <summary>Fades the shadow out over <paramref name="seconds"/>, then destroys it.</summary>
    void RemoveRobotShadow(BattleRobot robot, float seconds);
}

/// <summary>The winners' framing of the battle camera at the end.</summary>
public interface IWinnersFraming
{
    void Set(IReadOnlyList<BattleRobot> winners, bool playerSide);
}

/// <summary>
/// The battle robots controller's neighbours that live outside the battle scene's own objects. Every member may be
/// left out; the step that needs it is then skipped, so the controller runs headless and before its neighbours.
/// </summary>
public sealed class BattleRobotsServices
{
    /// <summary>The local player's id from the battle's ReadyToPlay; null before it came.</summary>
    public Func<short?> LocalPlayerId { get; init; } = () => null;

    /// <summary>Sends a message to the battle server; null sends it on the battle link made last.</summary>
    public Action<BaseMessage>? Send { get; init; }

    /// <summary>The mode's end-of-battle server work (win flag in); completes when it is over, whatever its outcome.</summary>
    public Func<GameMode, bool, Task<bool>>? WaitForEndBattle { get; init; }

    /// <summary>Plays a named sound effect (the presentation, melee and special-attack sounds).</summary>
    public Action<string>? PlaySound { get; init; }

    /// <summary>Finds an optional neighbour in the loaded scenes (HUD, status views, shadows, framing); null finds nothing.</summary>
    public Func<Type, object?>? Find { get; init; }

    /// <summary>The current game mode.</summary>
    public Func<GameMode> CurrentGameMode { get; init; } = () => GameStaticData.CurrentGameMode;

    /// <summary>The size of the hunt's big enemy (the game configuration's "hunterEnemyScale"); 1 when the configuration has none.</summary>
    public Func<float> HunterEnemyScale { get; init; } = () =>
        UserData.Instance?.CurrentUser?.Configuration?.hunterEnemyScale is > 0 and var scale ? scale : 1f;

    /// <summary>Seconds of real time after which an attack whose hit never arrived shows its results anyway.</summary>
    public float HitSafetySeconds { get; init; } = 5f;

    internal T? Neighbour<T>()
        where T : class => Find?.Invoke(typeof(T)) as T;
}

/// <summary>Finds the first component implementing a type in every loaded scene of the current host.</summary>
public static class SceneLookup
{
    /// <summary>Seconds a look-up that found nothing is not repeated.</summary>
    public const float MissSeconds = 1f;

    /// <summary>
    /// A look-up that keeps what it found while it lives and remembers a miss for <see cref="MissSeconds"/>, so the
    /// per-frame questions of the battle do not walk the scenes each frame.
    /// </summary>
    public static Func<Type, object?> Cached()
    {
        var found = new Dictionary<Type, object>();
        var missed = new Dictionary<Type, double>();
        return type =>
        {
            if (found.TryGetValue(type, out var known) && known is not Component { IsDestroyed: true })
            {
                return known;
            }

            found.Remove(type);
            var now = GameHost.Current?.Time.UnscaledTimeSinceStart ?? 0;
            if (missed.TryGetValue(type, out var when) && now - when < MissSeconds)
            {
                return null;
            }

            if (FindInScenes(type) is { } hit)
            {
                found[type] = hit;
                missed.Remove(type);
                return hit;
            }

            missed[type] = now;
            return null;
        };
    }

    public static object? FindInScenes(Type type)
    {
        var scenes = GameHost.Current?.Scenes;
        if (scenes is null)
        {
            return null;
        }

        var components = new List<Component>();
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            foreach (var root in scenes.GetSceneAt(i).RootGameObjects)
            {
                components.Clear();
                root.GetComponentsInChildren(components, includeInactive: true);
                if (components.Find(type.IsInstanceOfType) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
