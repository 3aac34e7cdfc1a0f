/*
 * Loads a battle catalogue from JSON files written to a temporary folder and checks what comes out
 * of it. The first test writes one small example of each file plus a rules file, then follows
 * single values through Load to the lookups. The second test runs Load against the effect rules
 * that ship with the project, with cards generated from those same rules. Both write all five
 * catalogue files before calling Load.
 */
using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Tests.Battle;

public sealed class JsonBattleCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own empty
    /// folder and Dispose removes only that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("battle-catalogue-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Catalogue_files_and_the_effect_rules_make_one_battle_catalogue()
    {
        Write("cards.json", """
            [{"id":"c1","code":11,"name":"Sting","animType":2,"type":2,"cost":1,"damage":1,"damageTarget":"opponent","shield":0,"shieldTarget":"self","exile":true}]
            """);
        // Only e5 is named by the rules below. "DEBUFF" must come out as IsBuff false, and e9 is
        // there as an effect that no rule refers to.
        Write("effects.json", """
            [{"id":"e5","code":5,"name":"Burning","permanent":false,"stackable":true,"type":"DEBUFF"},
             {"id":"e9","code":9,"name":"Unused","permanent":true,"stackable":false,"type":"BUFF"}]
            """);
        Write("baseParts.json", """
            [{"id":"p-legs","code":4,"baseRobotId":"r1","cardIds":["c1"],"name":"Legs","type":"legs"},
             {"id":"p-core","code":1,"baseRobotId":"r1","cardIds":[],"name":"Core","type":"core"}]
            """);
        Write("baseRobots.json", """
            [{"id":"r1","code":3,"family":"spider","isInitial":true,"name":"Widow","partIds":["p-core","p-legs"],"resources":[]}]
            """);
        // The robots are listed as B, then A, while their order values are 1 and 0, so the name
        // check below passes only if Load sorts by order.
        Write("adventureLevels.json", """
            [{"id":"lv1","index":4,"name":"Sector 4","experienceReward":1,"mode":"","partsReward":[],
              "robots":[{"name":"B","order":1,"baseRobotId":"r1","parts":[{"basePartId":"p-core","health":9,"attack":1,"defense":2,"speed":3}]},
                        {"name":"A","order":0,"baseRobotId":"r1","parts":[{"basePartId":"p-legs","health":5,"attack":1,"defense":1,"speed":1}]}]}]
            """);
        // This ties e5 to the poison kind, which is why FindEffect(Poison) returns the definition
        // with code 5 while Stun, which no rule mentions, gives null.
        Write("rules.json", """
            {"effects":{"e5":"poison"},"cards":{"c1":[{"kind":"poison","value":3,"target":"focused_enemy"}]}}
            """);

        var catalogue = JsonBattleCatalogue.Load(_folder, Path.Combine(_folder, "rules.json"));

        var card = catalogue.FindCard("c1")!;
        Assert.Equal((11, CardKind.Power, TargetKind.Opponent, true), (card.Code, card.Kind, card.DamageTarget, card.Exile));
        // The rule sets only value 3 and a target, so the number after it must stay 0.
        Assert.Equal(new CardEffect(EffectKind.Poison, 3, 0, TargetKind.FocusedEnemy), Assert.Single(card.Effects));
        Assert.Equal(new EffectDef("e5", 5, IsBuff: false, Stackable: true, Permanent: false), catalogue.FindEffect(EffectKind.Poison));
        Assert.Null(catalogue.FindEffect(EffectKind.Stun));
        // The part type is text in the file and a number in the catalogue: "legs" becomes 3.
        Assert.Equal(3, catalogue.FindPart("p-legs")!.PartType);
        Assert.Equal("Widow", Assert.Single(catalogue.Robots).Name);
        var level = catalogue.FindLevel("lv1")!;
        Assert.Equal(["A", "B"], level.Enemies.Robots.Select(r => r.Name));
        Assert.Equal(new TeamPart("p-core", 9, 1, 2, 3), level.Enemies.Robots[1].Parts[0]);
    }

    [Fact]
    public void The_shipped_effect_rules_name_only_known_effect_kinds_and_targets()
    {
        Write("effects.json", "[]");
        Write("baseParts.json", "[]");
        Write("baseRobots.json", "[]");
        Write("adventureLevels.json", "[]");

        // Cards of the rules file that the catalogue lacks are simply unused; a bad kind or target fails the load.
        var rules = File.ReadAllText(JsonBattleCatalogue.DefaultEffectsFile);
        // Makes one minimal card for each card id in the rules, so that each card rule is really
        // read by Load instead of being skipped as unused. In the $$ raw string, single braces are
        // literal JSON and only {{p.Name}} is filled in.
        Write("cards.json", "[" + string.Join(",", System.Text.Json.JsonDocument.Parse(rules).RootElement.GetProperty("cards")
            .EnumerateObject().Select(p => $$"""{"id":"{{p.Name}}","code":1,"animType":0,"type":2,"cost":1,"damage":0,"damageTarget":"self","shield":0,"shieldTarget":"self","exile":false}""")) + "]");

        var catalogue = JsonBattleCatalogue.Load(_folder);

        // An empty effect list would mean that a rule was read but not attached to its card.
        Assert.All(System.Text.Json.JsonDocument.Parse(rules).RootElement.GetProperty("cards").EnumerateObject(),
            p => Assert.NotEmpty(catalogue.FindCard(p.Name)!.Effects));
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_folder, name), json);
}
