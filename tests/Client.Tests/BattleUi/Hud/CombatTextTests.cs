using System.Numerics;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The floating damage, heal and effect texts.</summary>
public sealed class CombatTextTests : HeadlessStateTest
{
    private readonly GameObject _canvas;

    public CombatTextTests()
    {
        CombatTextView.RandomValue = () => 0f;
        _canvas = GameObject.CreateRect("Canvas", (Transform?)null);
        _canvas.AddComponent<Canvas>();
    }

    public override void Dispose()
    {
        CombatTextView.RandomValue = Random.Shared.NextSingle;
        base.Dispose();
    }

    [Theory]
    [InlineData(0, "0", true)]
    [InlineData(30, "30", true)]
    [InlineData(-25, "25", false)]
    public void Damage_is_red_and_a_heal_passed_negative_is_green(int damage, string text, bool red)
    {
        var view = Make<CombatTextView>();
        view.Initialize(1, damage, new Vector3(900, 500, 0));
        Assert.Equal(text, view.ShownText);
        Assert.Equal(red ? CombatTextView.DamageColor : CombatTextView.HealColor, view._text!.Color);
    }

    [Fact]
    public void On_a_1080_high_screen_a_number_is_98_18_square_hops_108_and_falls_54_and_hides_when_spent()
    {
        var view = Make<CombatTextView>();
        var start = new Vector3(900, 500, 0);
        view.Initialize(-1, 12, start);
        Assert.Equal(98.18f, view._rectTransform!.SizeDelta.X, 2);
        Assert.Equal(98.18f, view._rectTransform.SizeDelta.Y, 2);
        Game.RunFrames(13);
        Assert.Equal(start.Y - 108, view.Transform.Position.Y, 0);
        Game.RunFrames(14);
        Assert.Equal(start.Y - 108 + 54, view.Transform.Position.Y, 0);
        Game.RunFrames(16);
        Assert.Equal(start.X - (1920 / 13f), view.Transform.Position.X, 0);
        Game.RunFrames(14);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_name_on_a_1920_by_1080_screen_gets_a_480_by_36_rectangle_in_its_colour()
    {
        var view = Make<TextEffectView>();
        view.Initialize(0, 5, true, new Vector3(900, 500, 0));
        Assert.Equal(new Vector2(480, 36), view._rectTransform!.SizeDelta);
        Assert.Equal("CardEffectName.5", view.ShownText);
        Assert.Equal(view.PossitiveEffectsColor, view._text!.Color);
        view.Initialize(0, 6, false, new Vector3(900, 500, 0));
        Assert.Equal(view.NegativeEffectsColor, view._text.Color);

        // The plain damage form does nothing for an effect text's free-text overload.
        view.Initialize("free", CombatTextView.DamageColor, Vector3.Zero);
        Assert.Equal("CardEffectName.6", view.ShownText);
    }

    [Theory]
    [InlineData(1900, 1680)]
    [InlineData(10, 240)]
    [InlineData(900, 900)]
    public void An_effect_name_over_a_robot_at_the_screen_s_edge_stays_whole_on_screen_and_still_rises(float robotX, float shownX)
    {
        var view = Make<TextEffectView>();
        Game.RunFrame();
        view.Initialize(0, 5, false, new Vector3(robotX, 500, 0));
        // The name's 480-wide rectangle is centred on its position.
        Assert.Equal(shownX, view.Transform.Position.X, 0);
        Game.RunFrames(70);
        Assert.Equal(shownX, view.Transform.Position.X, 0);
        Assert.True(view.Transform.Position.Y < 500, "the name did not rise");
    }

    private T Make<T>()
        where T : CombatTextView, new()
    {
        var go = GameObject.CreateRect("Text", _canvas.Transform);
        var label = go.AddComponent<Label>();
        var view = go.AddComponent<T>();
        view._text = label;
        view._rectTransform = go.RectTransform;
        return view;
    }
}
