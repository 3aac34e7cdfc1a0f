/*
 * Starts servers with special options for new players and checks what a fresh guest then receives:
 * a level with its experience, or a kit with its key codes. Each case runs its own server on its
 * own folder and borrows a fixture only for sending requests. The server is disposed before the
 * folder is deleted.
 */
namespace CardBots.LocalServices.Tests;

// The seeded-player seam: stand-ins started with a new-player level make every new guest start at that level.
public sealed class SeededPlayerTests
{
    /// <summary>
    /// 999 is a level that is not taken over: the server still starts and the guest begins at level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(1, 1)]
    [InlineData(999, 1)]
    public async Task A_new_guest_starts_at_the_seeded_level_with_its_first_experience(int seeded, int level)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cardbots-seed-" + Guid.NewGuid().ToString("N"));
        // InitializeAsync is never called, so the fixture's own Server stays null. Requests must
        // go through SendAsync with full addresses; Game and Auth would fail.
        var fixture = new ServerFixture();
        await using (var server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = folder, PasswordIterations = 1_000, NewPlayerLevel = seeded }))
        {
            var answer = await fixture.SendAsync("POST", server.AuthServiceBaseAddress + "/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") }, null);
            var token = answer.Data.GetProperty("accessToken").GetString()!;
            var user = (await fixture.SendAsync("GET", server.GameServiceBaseAddress + "/user", null, token)).Data;
            var config = (await fixture.SendAsync("GET", server.GameServiceBaseAddress + "/config", null, token)).Data;
            // The expected experience is read from the server's own level table, so the test
            // follows changes to it. First throws if the level is missing.
            var threshold = config.GetProperty("UserLevels").GetProperty("Levels").EnumerateArray()
                .First(l => l.GetProperty("Level").GetInt32() == level).GetProperty("Experience").GetInt32();

            Assert.Equal(level, user.GetProperty("level").GetInt32());
            Assert.Equal(threshold, user.GetProperty("experience").GetInt32());
        }

        // Only the client is disposed, because the fixture's DisposeAsync would use its Server,
        // which is null here.
        fixture.Http.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

// The new-player kit seam: the "workshop" kit holds key codes for two seven-part forges; other names give the starter kit.
public sealed class NewPlayerKitTests
{
    /// <summary>
    /// 150 key codes pay for two forges of 70 with 10 left; 20 do not pay for one. No kit and an
    /// unknown name must give the same amount.
    /// </summary>
    [Theory]
    [InlineData("workshop", 150)]
    [InlineData(null, 20)]
    [InlineData("nothing", 20)]
    public async Task A_new_guest_holds_the_key_codes_of_its_kit_and_a_forge_takes_ten_a_part(string? kit, int keyCodes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cardbots-kit-" + Guid.NewGuid().ToString("N"));
        var fixture = new ServerFixture();
        await using (var server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = folder, PasswordIterations = 1_000, NewPlayerKit = kit }))
        {
            var answer = await fixture.SendAsync("POST", server.AuthServiceBaseAddress + "/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") }, null);
            var token = answer.Data.GetProperty("accessToken").GetString()!;
            var user = (await fixture.SendAsync("GET", server.GameServiceBaseAddress + "/user", null, token)).Data;
            // Key codes travel under the name "scrap" in the answers.
            Assert.Equal(keyCodes, user.GetProperty("scrap").GetInt32());

            var forged = await fixture.SendAsync("POST", server.GameServiceBaseAddress + "/user/forge", new { amount = 7, eventId = "tech_promoted" }, token);
            // Seven parts at ten each cost 70. With 150 the forge succeeds and leaves 80; with 20
            // it has to be refused, and there is no result to look at.
            Assert.Equal(keyCodes >= 70, forged.Success);
            if (forged.Success)
            {
                Assert.Equal(keyCodes - 70, forged.Data.GetProperty("scrapRemaining").GetInt32());
                Assert.Equal(7, forged.Data.GetProperty("parts").GetArrayLength());
            }
        }

        // As above, the fixture has no server of its own to stop, so just its client is released.
        fixture.Http.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
