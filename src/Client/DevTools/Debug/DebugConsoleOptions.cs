using System.ComponentModel;
using System.Runtime.CompilerServices;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Events;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.DevTools.Debug;

/// <summary>Orders the entries of one category on the debug page: lower first.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class SortAttribute(int priority) : Attribute
{
    public int Priority { get; } = priority;
}

/// <summary>The range of a number entry of the debug page, shown as a slider.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NumberRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}

/// <summary>
/// The game's options on the debug page: the enemy-cards panel, deleting the downloaded language files, the
/// performance watch on and off, and the time scale with its reset and a stop that resumes at the stored scale.
/// </summary>
public sealed class DebugConsoleOptions : INotifyPropertyChanged
{
    public const string LocalizationsFolder = "Localizations";

    private static DebugConsoleOptions? _current;

    private float _timeScale = 1;
    private bool _isStop;

    static DebugConsoleOptions() => Framework.Registry.SceneSingleton.TrackForTests(() => _current = null);

    /// <summary>The one container, made when first used with a time scale of 1.</summary>
    public static DebugConsoleOptions Current => _current ??= new DebugConsoleOptions();

    /// <summary>Its own change notification: the sender and the property's name.</summary>
    public event Action<object, string>? PropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _standardChanged += value;
        remove => _standardChanged -= value;
    }

    private PropertyChangedEventHandler? _standardChanged;

    /// <summary>The data folder the language files are in; by default the app's.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The game whose time scale the entries set; by default the one running on this thread.</summary>
    public GameHost? Host { get; set; }

    public float timeScale => _timeScale;

    public bool isStop => _isStop;

    [Category("TIME SCALE")]
    [DisplayName("Time scale")]
    [NumberRange(0.1f, 5f)]
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = Math.Clamp(value, 0.1f, 5f);

            // While stopped the new scale is stored for the resume; the game stays still.
            if (!_isStop)
            {
                SetEngineScale(_timeScale);
            }

            OnPropertyChanged();
        }
    }

    /// <summary>Run by the debug console when it starts: adds the container to the console's registry.</summary>
    public static void OnStartup() => DebugConsole.AddOptionContainer(Current);

    public void OnPropertyChanged([CallerMemberName] string propertyName = "")
    {
        PropertyChanged?.Invoke(this, propertyName);
        _standardChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    [Category("Enemy Cards")]
    [DisplayName("Enemy Cards Debug")]
    public void ShowEnemyCardsDebug() => EventManager2.TriggerEvent(new ShowEnemyCardsDebugPanelEvent());

    [Category("Localizations")]
    [DisplayName("Delete All Locs")]
    public void DeleteLocs()
    {
        var folder = Path.Combine(DataFolder ?? (AppInfo.IsInstalled ? AppInfo.Current.DataFolder : Path.GetTempPath()), LocalizationsFolder);
        try
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException or UnauthorizedAccessException)
        {
            Log.Warning(e.Message);
        }

        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(e.Message);
        }
    }

    [Category("Performance Manager")]
    [DisplayName("Enable Settings Auto Adjust")]
    [Sort(0)]
    public void EnablePerformanceAutoAdjust() => AutoAdjust(true);

    [Category("Performance Manager")]
    [DisplayName("Disable Settings Auto Adjust")]
    [Sort(1)]
    public void DisablePerformanceAutoAdjust() => AutoAdjust(false);

    [Category("TIME SCALE")]
    [DisplayName("Reset Time scale")]
    public void ResetScaleTime()
    {
        _timeScale = 1;
        SetEngineScale(1);
        OnPropertyChanged(nameof(TimeScale));
    }

    [Category("TIME SCALE")]
    [DisplayName("STOP/RESUME")]
    public void StopScaleTime()
    {
        SetEngineScale(_isStop ? _timeScale : 0);
        _isStop = !_isStop;
    }

    private static void AutoAdjust(bool on) =>
        EventManager.TriggerEvent(GenericEvents.EnableSettingsAutoAdjust, new EventPayload { { BattleEventHastableParams.BoolParam, on } });

    private void SetEngineScale(float scale)
    {
        if ((Host ?? GameHost.Current) is { } host)
        {
            host.Time.TimeScale = scale;
        }
    }
}
