/*
 * Drives ConnectivityManager through lost networks, retries and failed pings by stepping frames
 * instead of waiting. The constructor installs the popup layer and a recorder for dialogs, Watch
 * adds the manager with a fake reachability check, and tests then flip _reachable and advance time
 * with Seconds. The popup, the time scale and retriesLeft show which state the manager is in.
 * Cases that ping go through a DataHost, which is pumped until the answer has arrived.
 */
using CardBots.Client.App.Connectivity;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Popups.Legacy;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.App.Connectivity;

// The connectivity watcher on the headless host's clock (1/60 s a frame, game and real time alike until it freezes).
public sealed class ConnectivityManagerTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private const int FramesPerSecond = 60;
    private readonly DataServicesFixture _services;
    private readonly DialogRecorder _dialogs = new();
    private readonly PopupManager _popups;
    private bool _reachable = true;

    public ConnectivityManagerTests(DataServicesFixture services)
    {
        _services = services;
        // The presenter is static, so the recorder has to be in place before the watcher can raise
        // its final error.
        DialogPopup.Presenter = _dialogs;
        _popups = ConnectivityPopup.InstallLayer();
    }

    private GameObject Popup => _popups.connectivityPopup!;

    [Fact]
    public void Losing_the_network_freezes_the_game_and_three_failed_retries_end_in_the_final_error()
    {
        var watcher = Watch();
        _reachable = false;
        // The reachability check runs every 2 seconds by default, so 2.1 seconds, or 126 frames,
        // is just enough for one check to notice the loss.
        Seconds(2.1f);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(0, Game.Time.TimeScale);
        Assert.True(watcher.isConnectionPopupActive);
        Assert.Equal(3, watcher.retriesLeft);

        // Each retry is tested 5 real seconds after the tap, while game time stands still.
        for (var retry = 1; retry <= 2; retry++)
        {
            TapRetry();
            // 4.9 seconds plus the frame run by the tap is 295 frames, short of the 300 that make
            // 5 seconds, so the count has not moved yet. The 12 frames that follow cross that
            // line, and on the first pass retriesLeft goes from 3 to 2.
            Seconds(4.9f);
            Assert.Equal(3 - retry + 1, watcher.retriesLeft);
            Seconds(0.2f);
            Assert.Equal(3 - retry, watcher.retriesLeft);
            Assert.True(Popup.ActiveSelf);
            Assert.True(Popup.GetComponent<ConnectivityPopup>()!.button!.ActiveSelf);
        }

        TapRetry();
        Seconds(5.1f);
        Assert.True(watcher.HasFailed);
        Assert.False(Popup.ActiveSelf);
        // After the third failure the popup is gone but the game stays frozen, and the error
        // offers neither a close button nor a Button1.
        Assert.Equal(0, Game.Time.TimeScale);
        var final = _dialogs.Last;
        Assert.Equal((ConnectivityManager.InternetFailKey, true, false), (final.Text, final.IsError, final.HasCloseButton));
        Assert.Null(final.Button1);
    }

    [Fact]
    public void A_retry_after_the_network_is_back_pings_the_game_service_and_unfreezes()
    {
        using var host = new DataHost(Game, _services.Server) { Logs = Logs };
        var watcher = Watch();
        _reachable = false;
        Seconds(2.1f);
        TapRetry();
        Seconds(5.1f);
        // One retry is spent on purpose, so that the later check for 3 proves that a successful
        // ping refills the count.
        Assert.Equal(2, watcher.retriesLeft);

        // Back on line: the popup stays until the player taps retry.
        _reachable = true;
        Seconds(3);
        Assert.True(Popup.ActiveSelf);
        TapRetry();
        // The ping is a real request to the test server, so the frames needed are not fixed and
        // the test pumps until the state changes.
        host.PumpUntil(() => !watcher.isConnectionPopupActive, "the ping after the retry");

        Assert.False(Popup.ActiveSelf);
        Assert.Equal(1, Game.Time.TimeScale);
        Assert.Equal(3, watcher.retriesLeft);
        Assert.Empty(host.Dialogs.Requests);
    }

    [Fact]
    public void A_failed_ping_shows_the_popup_and_freezes_the_game()
    {
        using var host = new DataHost(Game, _services.Server, handler: new RefusingHandler()) { Logs = Logs };
        var watcher = Watch();
        // The network still counts as reachable here, so only the failed ping can bring up the
        // popup.
        watcher.PingApi();
        host.PumpUntil(() => watcher.isConnectionPopupActive, "the failed ping");

        Assert.True(Popup.ActiveSelf);
        Assert.Equal(0, Game.Time.TimeScale);
        Assert.Contains(Logs.Lines, l => l.Message == "[PingApi] ping failed - current 3");
    }

    /// <summary>
    /// In the second row the two missing fields keep their defaults of 2 and 20 seconds. In the
    /// third row 0, -3 and 0.1 are all raised to the floor of 0.5, which keeps a bad setting from
    /// making a check run every frame.
    /// </summary>
    [Theory]
    [InlineData("{\"reachabilityCheckSeconds\":5,\"internetCheckSeconds\":60,\"timeoutSeconds\":10}", 5f, 60f, 10f)]
    [InlineData("{\"timeoutSeconds\":10}", 2f, 20f, 10f)]
    [InlineData("{\"reachabilityCheckSeconds\":0,\"internetCheckSeconds\":-3,\"timeoutSeconds\":0.1}", 0.5f, 0.5f, 0.5f)]
    public void Remote_settings_change_the_periods_keeping_defaults_for_missing_fields_and_a_floor(string json, float reachability, float internet, float timeout)
    {
        var watcher = Watch();
        Assert.True(ConnectivitySettings.TryParse(json, out var settings));
        settings.ApplyTo(watcher);

        Assert.Equal((reachability, internet, timeout), (watcher.reachabilityCheckSeconds, watcher.internetCheckSeconds, watcher.timeoutSeconds));
    }

    /// <summary>
    /// Unreadable input is reported by a false return, not by an exception. Periods change only
    /// through ApplyTo, which a caller should reach only after true.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{not json")]
    [InlineData("")]
    public void Unreadable_remote_settings_leave_the_periods_alone(string json) =>
        Assert.False(ConnectivitySettings.TryParse(json, out _));

    private ConnectivityManager Watch()
    {
        // The delegate reads _reachable at each call, so a test can cut or restore the network
        // after the watcher has started.
        var watcher = new GameObject("Watcher").AddComponent(new ConnectivityManager { IsNetworkReachable = () => _reachable, Popups = _popups });
        Game.RunFrame();
        return watcher;
    }

    private void TapRetry()
    {
        // Calls the popup's retry method directly, without simulating a press, then runs one frame
        // so the watcher can react.
        Popup.GetComponent<ConnectivityPopup>()!.RetryConnection();
        Game.RunFrame();
    }

    /// <summary>
    /// Turns seconds into whole frames; rounding keeps float error from dropping one, so 4.9 gives
    /// 294.
    /// </summary>
    private void Seconds(float seconds) => Game.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    private sealed class RefusingHandler : HttpMessageHandler
    {
        /// <summary>
        /// Fails before any connection is made, so the failed ping does not depend on the machine's
        /// network.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("No route to the game service.");
    }
}
