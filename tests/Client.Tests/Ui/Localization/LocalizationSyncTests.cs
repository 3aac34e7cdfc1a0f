/*
 * Drives the LocalizationSync component frame by frame and checks which sheets it requests, which
 * files it leaves on disk, and which events and dialogs it raises. A test first gives
 * RemoteConfigManager its configuration, either fetched from the loopback server or edited and
 * applied directly, then adds the component and pumps frames until OnSyncFinish. Preferences, disk
 * folder, dialog presenter and event listeners are static state that the constructor points at
 * per-test objects, so it must run before any sync starts. Nested handlers stand in for the
 * network when a request has to be counted, held back or failed.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Localization;

/// <summary>The language sync against the loopback spreadsheet export and remote configuration, over real HTTP.</summary>
public sealed class LocalizationSyncTests : HeadlessStateTest, IClassFixture<LocalServicesFixture>
{
    /// <summary>
    /// xUnit shares this server among the tests of the class, while the other fields are made anew
    /// for each test, so request counts and files do not carry over.
    /// </summary>
    private readonly LocalServicesFixture _services;
    private readonly LocalizationFolder _folder;
    private readonly PreferenceStore _prefs;
    private readonly CountingHandler _requests = new();
    private readonly HttpClient _http;
    private readonly RecordingDialogs _dialogs = new();
    private readonly List<GenericEvents> _events = [];

    /// <summary>
    /// The data folder and the default preferences both point into the temporary folder before
    /// anything reads them, so a stored version or language from one test cannot steer another.
    /// </summary>
    public LocalizationSyncTests(LocalServicesFixture services)
    {
        _services = services;
        _folder = new LocalizationFolder();
        DiskSpaceManager.DataFolder = _folder.Root;
        _prefs = PreferenceStore.InFolder(_folder.Root);
        PreferenceStore.Default = _prefs;
        _http = new HttpClient(_requests);
        DialogPopup.Presenter = _dialogs;
        // Only these three events are recorded, in the order they are raised. Assertions that
        // compare the whole list therefore say nothing about other events.
        foreach (var e in new[] { GenericEvents.LanguageLoaded, GenericEvents.LanguageSyncronization, GenericEvents.CancelLoading })
        {
            EventManager.StartListening(e, _ => _events.Add(e));
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order, which lets tests compare with a literal
    /// list. Directory.GetFiles throws if the folder is absent, so reading this also proves that
    /// the folder exists.
    /// </summary>
    private string[] FilesOnDisk => [.. Directory.GetFiles(_folder.Folder).Select(Path.GetFileName).Order()!];

    [Fact]
    public void First_run_stores_the_version_and_fetches_only_the_current_language_then_reads_it()
    {
        // Removing the folder makes the sync create it, as it would have to on a fresh
        // installation.
        Directory.Delete(_folder.Folder);
        FetchRemoteConfig();

        StartSync();

        Assert.Equal(["English.csv"], FilesOnDisk);
        Assert.Equal(1, _requests.Count("/spreadsheets/"));
        Assert.Equal(RemoteConfigManager.Instance.GetInt(RemoteConfigKeys.LOCALIZATION_VERSION), _prefs.GetInt(LocalizationSync.VersionPreference));
        Assert.Equal("Okay", LocalizationManager.Localize("Main.okay"));
        // The exact list also proves that LanguageSyncronization was not raised: no language
        // preference is stored yet in this test.
        Assert.Equal([GenericEvents.LanguageLoaded], _events);
    }

    // A first run whose configuration comes in before the start has stored a language: the sync reads the files
    // but tells nobody, and the start's language step asks again once the language is stored.
    [Fact]
    public void A_sync_that_ended_before_a_language_was_stored_tells_the_start_once_the_language_is_stored()
    {
        // The configuration is there and no language is stored, which is the combination that sets
        // FinishedBeforeLanguageChosen.
        FetchRemoteConfig();
        var sync = StartSync();
        Assert.True(sync.FinishedBeforeLanguageChosen);
        Assert.DoesNotContain(GenericEvents.LanguageSyncronization, _events);
        _requests.Clear();

        _prefs.SetInt(LocalizationManager.LanguagePreference, (int)AvailableLanguages.English);
        sync.SyncIfFinishedUnchosen();
        // The second call must do nothing, since the first one cleared the flag. The single
        // LanguageSyncronization event asserted below would become two if the flag stayed set.
        sync.SyncIfFinishedUnchosen();

        Assert.False(sync.FinishedBeforeLanguageChosen);
        Assert.Single(_events, e => e == GenericEvents.LanguageSyncronization);
        // The repeated sync finds the file and version from the first one, so it needs no
        // download.
        Assert.Equal(0, _requests.Count("/spreadsheets/"));
    }

    [Fact]
    public void A_sync_that_ended_with_a_language_stored_is_not_run_again()
    {
        // Stored before the sync runs, so the flag stays false and the later
        // SyncIfFinishedUnchosen call has nothing to make up for.
        _prefs.SetInt(LocalizationManager.LanguagePreference, (int)AvailableLanguages.English);
        FetchRemoteConfig();
        var sync = StartSync();
        Assert.False(sync.FinishedBeforeLanguageChosen);
        _events.Clear();

        sync.SyncIfFinishedUnchosen();

        Assert.Empty(_events);
    }

    [Fact]
    public void Same_version_with_the_file_present_sends_no_request()
    {
        FetchRemoteConfig();
        var sync = StartSync();
        // Both recorders are emptied so that the assertions see only the second sync, not the
        // download made by the first.
        _requests.Clear();
        _events.Clear();
        // Storing a language, here 0 for English, is what lets the second sync raise
        // LanguageSyncronization after LanguageLoaded; the first run without it raises
        // LanguageLoaded alone.
        _prefs.SetInt(LocalizationManager.LanguagePreference, 0);

        sync.Sync();

        Assert.Equal(0, _requests.Count("/spreadsheets/"));
        Assert.Equal([GenericEvents.LanguageLoaded, GenericEvents.LanguageSyncronization], _events);
    }

    [Fact]
    public void A_new_version_empties_the_folder_and_fetches_only_the_current_language()
    {
        // The stored version 1 differs from the served one, so both files count as outdated.
        // Spanish.csv has to vanish without being fetched again, and the "stale" text in
        // English.csv has to be replaced by the downloaded "Okay".
        _prefs.SetInt(LocalizationSync.VersionPreference, 1);
        _folder.Write("English.csv", "Keys,English", "Main.okay,stale");
        _folder.Write("Spanish.csv", "Keys,Spanish", "Main.okay,vale");
        FetchRemoteConfig();

        StartSync();

        Assert.Equal(["English.csv"], FilesOnDisk);
        Assert.Equal(1, _requests.Count("/spreadsheets/"));
        Assert.Equal("Okay", LocalizationManager.Localize("Main.okay"));
    }

    [Fact]
    public void Switching_to_a_language_not_on_disk_downloads_it_behind_a_dialog_and_relabels_a_live_label()
    {
        FetchRemoteConfig();
        StartSync();
        var label = GameObject.CreateRect("Title").AddComponent<Label>();
        label.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Main.okay" });
        // The localized text fills its label during a frame, so the English text can be checked
        // only after this one.
        Game.RunFrame();
        Assert.Equal("Okay", label.Text);
        var changed = 0;
        LocalizationManager.LocalizationChanged += () => changed++;
        _requests.Clear();

        LocalizationManager.ChangeLanguage(AvailableLanguages.Japanese);
        // The dialog's handle is closed once the download ends, so the close count serves as the
        // completion signal here. OnSyncFinish is not watched for this switch.
        PumpUntil(() => _dialogs.Closed == 1, "the progress dialog closes after the download");

        Assert.Equal(LocalizationStatics.POPUP_DOWNLOAD_LANGUAGE, Assert.Single(_dialogs.Shown).Text);
        // Japanese is the sheet with id 4 in the served list, so this shows that the right sheet
        // was asked for, and only once.
        Assert.Equal(1, _requests.Count("gid=4"));
        Assert.Contains("Japanese.csv", FilesOnDisk);
        Assert.True(changed >= 1);
        // Two checks are needed: the text must have left the English value, and it must equal what
        // the manager now returns for the key.
        Assert.NotEqual("Okay", label.Text);
        Assert.Equal(LocalizationManager.Localize("Main.okay"), label.Text);
    }

    [Fact]
    public void Switching_to_a_language_on_disk_only_raises_the_change()
    {
        FetchRemoteConfig();
        StartSync();
        // Written after the first sync, because a sync that meets a new version empties the folder
        // and would take this file with it.
        _folder.Write("Spanish.csv", "Keys,Spanish", "Main.okay,Vale");
        // Reading the folder again makes the manager aware of Spanish, so the switch below finds
        // it loaded and does not turn to the network.
        LocalizationManager.Read(LocalizationSync.FolderPath);
        _requests.Clear();
        var changed = 0;
        LocalizationManager.LocalizationChanged += () => changed++;

        LocalizationManager.ChangeLanguage(AvailableLanguages.Spanish);

        Assert.Equal(1, changed);
        Assert.Empty(_dialogs.Shown);
        Assert.Equal(0, _requests.Count("/spreadsheets/"));
        Assert.Equal("Vale", LocalizationManager.Localize("Main.okay"));
    }

    [Fact]
    public void A_failed_download_shows_the_internet_dialog_cancels_loading_and_keeps_the_old_file_whole()
    {
        // Stored and served version are both 7, so the folder is not emptied. The download is due
        // only because Japanese, chosen below, has no file.
        _prefs.SetInt(LocalizationSync.VersionPreference, 7);
        _folder.Write("Spanish.csv", "Keys,Spanish", "Main.okay,Vale");
        var config = ServedConfig(version: 7);
        ApplyRemoteConfig(config);
        LocalizationManager.Language = "Japanese";

        // Nothing is expected to listen on this loopback port, so the connection fails quickly
        // without leaving the machine.
        StartSync(host: new Uri("http://127.0.0.1:9/"));

        Assert.Equal(LocalizationStatics.POPUP_INTERNET_FAIL, Assert.Single(_dialogs.Shown).Text);
        Assert.Contains(GenericEvents.CancelLoading, _events);
        // No Japanese.csv may appear, not even an empty or partial one, and the next line checks
        // that the Spanish file is unchanged to the character.
        Assert.Equal(["Spanish.csv"], FilesOnDisk);
        Assert.Equal("Keys,Spanish\nMain.okay,Vale", File.ReadAllText(Path.Combine(_folder.Folder, "Spanish.csv")));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Error downloading localizations for Japanese: ", StringComparison.Ordinal));
    }

    [Fact]
    public void No_free_space_at_start_shows_the_plain_text_dialog_and_cancels_loading()
    {
        DiskSpaceManager.FreeBytes = _ => 0;
        FetchRemoteConfig();

        // Built directly and given one frame instead of going through StartSync, so the test does
        // not depend on OnSyncFinish being raised when there is no space.
        new GameObject("Sync").AddComponent(new LocalizationSync { SpreadsheetHost = _services.Server.RootAddress, Http = _http, Preferences = _prefs });
        Game.RunFrame();

        var dialog = Assert.Single(_dialogs.Shown);
        // Text and button are compared with the manager's own plain constants, not with a POPUP
        // key as in the other dialog tests: at this point no translation may be loaded yet.
        Assert.Equal((LocalizationManager.NoDiskSpaceAtStartText, LocalizationManager.NoDiskSpaceAtStartButton), (dialog.Text, dialog.Button1?.Label));
        Assert.Contains(GenericEvents.CancelLoading, _events);
        Assert.Equal(0, _requests.Count("/spreadsheets/"));
    }

    [Fact]
    public void A_sheet_list_naming_no_known_language_writes_no_file()
    {
        var config = ServedConfig();
        // The name contains path steps that would lead out of the localization folder if it were
        // used as a file name. It matches no known language, so it must never become a path.
        config["localizationsLanguageSheets"] = JsonSerializer.SerializeToElement(new { Data = new[] { new { Name = "../../outside", Id = 0 } } });
        ApplyRemoteConfig(config);

        StartSync();

        // One sheet is still requested although the list names no usable language; what must not
        // happen is that the answer is written under any name.
        Assert.Equal(1, _requests.Count("/spreadsheets/"));
        Assert.Empty(FilesOnDisk);
        Assert.False(File.Exists(Path.Combine(_folder.Root, "..", "outside.csv")));
    }

    [Fact]
    public void Empty_entries_in_the_sheet_list_are_ignored()
    {
        var config = ServedConfig();
        // The null entry comes first, so a loop that stopped or threw there would never reach the
        // English sheet behind it.
        config["localizationsLanguageSheets"] = JsonSerializer.SerializeToElement(new { Data = new object?[] { null, new { Name = "English", Id = 0 } } });
        ApplyRemoteConfig(config);

        StartSync();

        Assert.Equal(["English.csv"], FilesOnDisk);
        Assert.Equal("Okay", LocalizationManager.Localize("Main.okay"));
    }

    [Fact]
    public void Built_in_settings_without_a_sheet_list_still_end_the_sync()
    {
        // Covers both ways a list can be missing: the production object is null, and the
        // development object exists but its Data is null.
        var settings = JsonSerializer.Deserialize<LocalizationSettings>("""{"productionSheets":null,"developmentSheets":{"Data":null}}""")!;
        var sync = new GameObject("Sync").AddComponent(new LocalizationSync { SpreadsheetHost = _services.Server.RootAddress, Http = _http, Preferences = _prefs, Settings = settings });
        var finished = 0;
        sync.OnSyncFinish += () => finished++;
        // One frame lets the component start before its local configuration is applied by hand; no
        // remote configuration is fetched in this test.
        Game.RunFrame();

        sync.SetLocalizationConfigDataFromLocal();
        PumpUntil(() => finished > 0, "the sync finishes");

        // Without a list the sync still asks for one sheet, the one with id 0, and then finishes
        // instead of waiting for sheets that nobody named.
        Assert.Equal(1, _requests.Count("gid=0"));
    }

    [Fact]
    public void No_free_space_for_a_new_language_during_play_undoes_the_switch()
    {
        FetchRemoteConfig();
        StartSync();
        _requests.Clear();
        // Space runs out only after the first sync, so English is loaded and there is a language
        // to return to.
        DiskSpaceManager.FreeBytes = _ => 0;
        var failed = 0;
        LocalizationManager.LanguageChangedFailed += () => failed++;

        LocalizationManager.ChangeLanguage(AvailableLanguages.Japanese);

        // The switch is undone in memory and, on the next line, in the stored preference. If only
        // one went back, the next start would pick a different language from the one on screen.
        Assert.Equal(("English", 1), (LocalizationManager.Language, failed));
        Assert.Equal((int)AvailableLanguages.English, _prefs.GetInt(LocalizationManager.LanguagePreference));
        var dialog = Assert.Single(_dialogs.Shown);
        Assert.Equal((LocalizationStatics.POPUP_NO_DISK_SPACE_IN_GAME, null, true, true), (dialog.Text, dialog.Button1?.Label, dialog.HasCloseButton, dialog.IsError));
        Assert.Equal(0, _requests.Count("/spreadsheets/"));
        // Lack of space during play must leave loading alone, unlike the same lack at start, which
        // raises CancelLoading.
        Assert.DoesNotContain(GenericEvents.CancelLoading, _events);
    }

    [Fact]
    public void A_configuration_update_during_a_download_abandons_it_and_syncs_again()
    {
        FetchRemoteConfig();
        using var held = new HoldFirstSheet();
        using var http = new HttpClient(held);
        var sync = new GameObject("Sync").AddComponent(new LocalizationSync { SpreadsheetHost = _services.Server.RootAddress, Http = http, Preferences = _prefs });
        var finished = 0;
        sync.OnSyncFinish += () => finished++;
        // Waits until the first sheet request is really being held; an earlier update would meet
        // no download to abandon.
        PumpUntil(() => held.Sheets == 1, "the first download is under way");

        // Applying a configuration again while the sync is busy is what cancels the held request
        // and starts a second one, which the handler lets pass.
        ApplyRemoteConfig(ServedConfig());
        PumpUntil(() => finished > 0, "the second sync finishes");
        // Released only after the second sync has ended, and followed by a few frames, so that an
        // abandoned download that was still alive would get its chance to finish and raise the
        // count to two.
        held.Release.SetResult();
        Game.RunFrames(3);

        Assert.True(held.FirstCancelled);
        // Two sheet requests but one finish: the cancelled download must not report an end of its
        // own.
        Assert.Equal((2, 1), (held.Sheets, finished));
        Assert.Equal(["English.csv"], FilesOnDisk);
    }

    [Fact]
    public void A_download_that_fails_below_http_still_ends_the_sync_with_the_internet_dialog()
    {
        FetchRemoteConfig();
        // An IOException is not an HttpRequestException, so a sync that caught only HTTP errors
        // would never reach its finish and the wait below would time out.
        using var http = new HttpClient(new Throwing(new IOException("the connection was reset")));
        var sync = new GameObject("Sync").AddComponent(new LocalizationSync { SpreadsheetHost = _services.Server.RootAddress, Http = http, Preferences = _prefs });
        var finished = 0;
        sync.OnSyncFinish += () => finished++;

        PumpUntil(() => finished > 0, "the sync finishes");

        Assert.Equal(LocalizationStatics.POPUP_INTERNET_FAIL, Assert.Single(_dialogs.Shown).Text);
        Assert.Contains(GenericEvents.CancelLoading, _events);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Error downloading localizations for English: the connection was reset"));
    }

    /// <summary>
    /// The client goes first, which also disposes its counting handler, then the folder is removed,
    /// and the base class cleans up last.
    /// </summary>
    public override void Dispose()
    {
        _http.Dispose();
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Adds a sync component and returns it once its first run has ended. The finish handler is
    /// attached before any frame is pumped, so the end cannot be missed. Passing a host replaces
    /// the loopback server, which is how a test makes the download fail.
    /// </summary>
    private LocalizationSync StartSync(Uri? host = null)
    {
        var sync = new GameObject("Sync").AddComponent(new LocalizationSync { SpreadsheetHost = host ?? _services.Server.RootAddress, Http = _http, Preferences = _prefs });
        var finished = 0;
        sync.OnSyncFinish += () => finished++;
        PumpUntil(() => finished > 0, "the first sync finishes");
        return sync;
    }

    /// <summary>Runs frames until the condition holds; the bound is wall time because the answers come over sockets.</summary>
    private void PumpUntil(Func<bool> condition, string why)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            Game.RunFrame();
            // Gives the threads that complete the socket work some time between frames; without it
            // the loop would spin at full load while waiting for an answer.
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Blocks until the served configuration has arrived, so a sync added afterwards finds it in
    /// place. The request goes through the counting client too, but tests count only sheet paths.
    /// </summary>
    private void FetchRemoteConfig()
    {
        var service = new HttpRemoteConfigService(_http, new Dictionary<DataEnvironment, Uri> { [DataEnvironment.Testing] = _services.Server.RemoteConfigAddress });
        // The manager is attached before the fetch starts, because the result reaches it through
        // the service's completion event.
        RemoteConfigManager.Instance.Setup(service, DataEnvironment.Testing);
        service.SetEnvironment(DataEnvironment.Testing);
        service.FetchAsync().GetAwaiter().GetResult();
        Assert.True(RemoteConfigManager.Instance.HasData);
    }

    /// <summary>
    /// Returns a new dictionary on each call, so a test can change entries without touching another
    /// test's data. With a version given, only that entry is replaced; null keeps the served
    /// version.
    /// </summary>
    private Dictionary<string, JsonElement> ServedConfig(int? version = null)
    {
        var json = _http.GetStringAsync(_services.Server.RemoteConfigAddress).GetAwaiter().GetResult();
        var config = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;
        if (version is { } v)
        {
            config["localizationsVersion"] = JsonSerializer.SerializeToElement(v);
        }

        return config;
    }

    /// <summary>
    /// Makes the given configuration the current one at once: the fixed service answers inside
    /// FetchData, so there is no wait between this call and its effect on a running sync.
    /// </summary>
    private static void ApplyRemoteConfig(Dictionary<string, JsonElement> config)
    {
        var service = new FixedRemoteConfig(JsonSerializer.SerializeToElement(config));
        RemoteConfigManager.Instance.Setup(service, DataEnvironment.Testing);
        RemoteConfigManager.Instance.FetchData();
    }

    /// <summary>
    /// Answers a fetch immediately with one prepared configuration and never fails, which removes
    /// the network from tests that need edited values.
    /// </summary>
    private sealed class FixedRemoteConfig(JsonElement configuration) : IRemoteConfigService
    {
        public event Action<JsonElement>? FetchDataCompleted;

        public event Action? FetchDataFailed;

        public void SetEnvironment(DataEnvironment dataEnvironment)
        {
        }

        public void FetchData()
        {
            FetchDataCompleted?.Invoke(configuration);
            // Reads the event, which this service has to declare for the interface but never
            // raises, so that it counts as used.
            _ = FetchDataFailed;
        }
    }

    /// <summary>
    /// Keeps the dialog requests in order instead of drawing them, and reports each as loaded
    /// straight away with a handle whose Close is counted. The progress dialog can thus be closed
    /// by the code that asked for it.
    /// </summary>
    private sealed class RecordingDialogs : IDialogPresenter
    {
        public List<DialogRequest> Shown { get; } = [];

        public int Closed { get; private set; }

        public void Show(DialogRequest request)
        {
            Shown.Add(request);
            request.OnLoaded?.Invoke(new Handle(this));
        }

        /// <summary>
        /// Left empty, so closing through the presenter does not add to Closed; only a handle's own
        /// Close does.
        /// </summary>
        public void CloseLastPopUp()
        {
        }

        private sealed class Handle(RecordingDialogs owner) : DialogPopup
        {
            public override void Close() => owner.Closed++;
        }
    }

    /// <summary>Holds the first sheet request until released (or cancelled); later ones pass.</summary>
    private sealed class HoldFirstSheet() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Changed with Interlocked and read with Volatile, since requests may run on other threads
        /// than the test that polls the count.
        /// </summary>
        private int _sheets;

        /// <summary>
        /// Continuations run asynchronously so that SetResult does not carry on with a held request
        /// on the test's own thread.
        /// </summary>
        public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Sheets => Volatile.Read(ref _sheets);

        public bool FirstCancelled { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The order of the two conditions matters: only sheet requests reach the increment, so
            // a request for another path can neither be held nor use up the first place.
            if (request.RequestUri!.AbsolutePath.StartsWith("/spreadsheets/", StringComparison.Ordinal) && Interlocked.Increment(ref _sheets) == 1)
            {
                try
                {
                    // The limit of 20 seconds keeps a forgotten release from hanging the run. It
                    // ends in a TimeoutException, which the catch below does not take, so
                    // FirstCancelled stays false.
                    await Release.Task.WaitAsync(TimeSpan.FromSeconds(20), cancellationToken);
                }
                catch (OperationCanceledException)
                {
                    FirstCancelled = true;
                    // Thrown on so that the client sees an ordinary cancellation and the abandoned
                    // request never reaches the server.
                    throw;
                }
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>
    /// Fails through the returned task, as a broken connection would, and not by throwing from the
    /// call itself. No socket is opened.
    /// </summary>
    private sealed class Throwing(Exception failure) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(failure);
    }

    /// <summary>Counts the requests that leave the client, by path and query.</summary>
    private sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        private readonly ConcurrentQueue<string> _sent = new();

        public int Count(string fragment) => _sent.Count(s => s.Contains(fragment, StringComparison.Ordinal));

        public void Clear() => _sent.Clear();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before it is sent, so a request that later fails or is cancelled counts as
            // well.
            _sent.Enqueue(request.RequestUri!.PathAndQuery);
            return base.SendAsync(request, cancellationToken);
        }
    }
}
