/*
 * Checks which settings GameEnvironment puts in force for the whole app through its static
 * members. Create attaches a component with a given config, and Config builds one with three named
 * entries, so a test can tell by name which entry was chosen. The state is static, so the order in
 * which components are created, reset and destroyed decides the outcome.
 */
using CardBots.Client.Framework.Environments;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Environments;

public sealed class GameEnvironmentTests : HeadlessStateTest
{

    [Fact]
    public void The_first_component_puts_its_settings_in_force_and_a_later_one_destroys_its_object()
    {
        var first = Create(Config(DataEnvironment.Development));
        var second = Create(Config(DataEnvironment.Production));
        // Destruction takes effect with the frame, so one has to run before IsDestroyed is read.
        Game.RunFrame();

        Assert.Same(first, GameEnvironment.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(DataEnvironment.Development, GameEnvironment.CurrentEnvironment);
        Assert.Equal("dev", GameEnvironment.CurrentEnvironmentSettings.Name);
    }

    [Fact]
    public void An_override_lasts_for_the_run_only()
    {
        var environment = Create(Config(DataEnvironment.Development));

        environment.OverrideEnvironment(DataEnvironment.Testing);
        Assert.Equal(DataEnvironment.Testing, GameEnvironment.CurrentEnvironment);
        // The override switches the settings too, not just the environment's name: Testing selects
        // the entry called local.
        Assert.Equal("local", GameEnvironment.CurrentEnvironmentSettings.Name);

        // A restart reads the build's settings again.
        StaticState.Reset();
        // The old object goes, and a frame completes its removal, before the next component is
        // created; beside a living one the newcomer would count as a duplicate.
        GameObject.Destroy(environment.GameObject);
        Game.RunFrame();
        Create(Config(DataEnvironment.Development));
        Assert.Equal(DataEnvironment.Development, GameEnvironment.CurrentEnvironment);
    }

    [Fact]
    public void Without_a_configured_asset_the_settings_built_into_the_app_are_read()
    {
        Create(null);

        // None of the configs built here is involved, so the flag comes from the shipped settings,
        // whose current entry uses local services.
        Assert.True(GameEnvironment.CurrentEnvironmentSettings.UseLocalServices);
    }

    /// <summary>
    /// The config is set in the initializer, so the component already has it when AddComponent
    /// attaches it.
    /// </summary>
    private static GameEnvironment Create(EnvironmentSettingsConfig? config)
        => new GameObject("Environment").AddComponent(new GameEnvironment { EnvironmentConfig = config });

    private static EnvironmentSettingsConfig Config(DataEnvironment current) => new()
    {
        CurrentDataEnvironment = current,
        EnviroSettings =
        [
            new EnvironmentSettings { Name = "prod", Environment = DataEnvironment.Production },
            new EnvironmentSettings { Name = "dev", Environment = DataEnvironment.Development },
            new EnvironmentSettings { Name = "local", Environment = DataEnvironment.Testing, UseLocalServices = true },
        ],
    };
}
