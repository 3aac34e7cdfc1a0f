/*
 * Checks how a card's data turns into what the export face shows. Card builds the model and Face
 * puts it on a fresh canvas, runs one frame and hands back the built tool, whose public items the
 * tests then read. The effect marker test needs no scene, because the expansion is a static text
 * function. Badge labels are compared with the localized target names rather than fixed words, so
 * a changed translation does not break them.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.DevTools.CardExport;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The export tool's simpler face: its cost, effect markers and the attack and defense badges.</summary>
public sealed class CardViewExportToolTests : HeadlessStateTest
{
    /// <summary>
    /// The canvas must exist before Build, which hangs the face under its transform, and the frame
    /// is run before anything is read from the face.
    /// </summary>
    private CardViewExportTool Face(Card card)
    {
        var root = Engine.Scenes.GameObject.CreateRect("Canvas");
        root.AddComponent<Canvas>();
        var face = CardViewExportTool.Build(root.Transform);
        face.CreateCardButton(card, null);
        Game.RunFrame();
        return face;
    }

    /// <summary>
    /// Only cost, damage, shield and the two targets vary; the other constructor values are fixed.
    /// Targets are set by a separate call after construction.
    /// </summary>
    private static Card Card(int cost, int damage, int shield, Target damageTarget = Target.FocusedEnemy, Target shieldTarget = Target.Self)
    {
        var card = new Card(5, "c5", 0, damage, shield, cost, 0, false);
        card.SetTargets(damageTarget, shieldTarget);
        return card;
    }

    /// <summary>
    /// An empty marker, "&lt;####&gt;", counts as effect 0. Both sides are made distinct before
    /// comparing, so a repeated marker such as the two 7s may be listed once or twice.
    /// </summary>
    [Theory]
    [InlineData("Burn <##7##> now", new[] { 7 }, "Burn <size=+5><link=CardEffectName.7><sprite index=7></link></size> now")]
    [InlineData("<##7##> and <##7##>", new[] { 7 }, "<size=+5><link=CardEffectName.7><sprite index=7></link></size> and <size=+5><link=CardEffectName.7><sprite index=7></link></size>")]
    [InlineData("<####> then <##12##>", new[] { 0, 12 }, "<size=+5><link=CardEffectName.0><sprite index=0></link></size> then <size=+5><link=CardEffectName.12><sprite index=12></link></size>")]
    [InlineData("Plain #1 text", new int[0], "Plain #1 text")]
    public void Effect_markers_become_linked_icons_and_fill_the_effects_list(string description, int[] effects, string shown)
    {
        var list = new List<int>();
        Assert.Equal(shown, CardViewExportTool.ExpandEffectMarkers(description, list));
        Assert.Equal(effects.Distinct(), list.Distinct());
    }

    [Theory]
    [InlineData(-1, "X")]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    public void The_cost_shows_x_when_negative(int cost, string shown) => Assert.Equal(shown, Face(Card(cost, 1, 0)).Energy!.Text);

    /// <summary>
    /// In the second row damage aimed at Allies is labelled Enemies, so the attack label is not
    /// simply the card's own target. A badge shows only when its value is above zero in these rows.
    /// </summary>
    [Theory]
    [InlineData(6, 0, Target.FocusedEnemy, true, false, Target.FocusedEnemy)]
    [InlineData(6, 0, Target.Allies, true, false, Target.Enemies)]
    [InlineData(0, 4, Target.Enemies, false, true, null)]
    [InlineData(0, 0, Target.Enemies, false, false, null)]
    public void Attack_and_defense_items_show_by_damage_shield_and_target(int damage, int shield, Target target, bool attack, bool defense, Target? attackTarget)
    {
        var face = Face(Card(1, damage, shield, target, Target.Allies));
        Assert.Equal(attack, face.AttackItem!.ActiveSelf);
        Assert.Equal(defense, face.DefenseItem!.ActiveSelf);
        if (attackTarget is { } shownTarget)
        {
            Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize(CardBots.Client.Ui.Localization.LocalizationStatics.GetTargetTypeNameLocalizationKey(shownTarget)), face.AttackTarget!.Text);
            Assert.Equal(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), face.DamageValue!.Text);
        }

        if (defense)
        {
            Assert.Equal(CardBots.Client.Ui.Localization.LocalizationManager.Localize(CardBots.Client.Ui.Localization.LocalizationStatics.GetTargetTypeNameLocalizationKey(Target.Allies)), face.DefenseTarget!.Text);
        }
    }
}
