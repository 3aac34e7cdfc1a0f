using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The animation panel: the robot on show, the animation (in the scene's order) and its variants, the environment, and
/// four part donors of the robot's family. Filling a list never fires its change handler.
/// </summary>
public sealed class TestAnimsView : Component
{
    private readonly List<BaseRobot> _robots = [];
    private readonly List<BaseRobot> _donors = [];

    public Dropdown heads { get; set; } = null!;

    public Dropdown larms { get; set; } = null!;

    public Dropdown rarms { get; set; } = null!;

    public Dropdown legs { get; set; } = null!;

    public Dropdown robotsDropdown { get; set; } = null!;

    public Dropdown animationDropdown { get; set; } = null!;

    public Dropdown animationTypeDropdown { get; set; } = null!;

    public Dropdown scenesDropdown { get; set; } = null!;

    /// <summary>The animation's name, shown on this panel only.</summary>
    public Label? animName { get; set; }

    /// <summary>The robot the variants are listed for.</summary>
    public BaseRobot? VariantsRobot { get; private set; }

    /// <summary>The donors the four part lists offer: the robots of the shown robot's family.</summary>
    public IReadOnlyList<BaseRobot> Donors => _donors;

    public AnimationTypes SelectedAnimation => TestAnimsController.AnimationOrder[Math.Clamp(animationDropdown.Value, 0, TestAnimsController.AnimationOrder.Length - 1)];

    public int SelectedVariant =>
        animationTypeDropdown.Options.Count > 0 && int.TryParse(animationTypeDropdown.Options[Math.Clamp(animationTypeDropdown.Value, 0, animationTypeDropdown.Options.Count - 1)], NumberStyles.Integer, CultureInfo.InvariantCulture, out var variant)
            ? variant
            : 1;

    /// <summary>The environment list's position (0 is scene 3).</summary>
    public int SelectedEnvironment => scenesDropdown.Value;

    /// <summary>The variants of an animation for a family: the enabled ones of the family's animator data.</summary>
    public static IReadOnlyList<int> Variants(int robotFamilyType, AnimationTypes animation)
    {
        var data = RobotAnimators.Data();
        var family = Math.Clamp(robotFamilyType, 1, data.Count) - 1;
        var kinds = data[family].AnimationTypesData;
        var index = kinds.IndexOf(animation);
        return index < 0 || index >= data[family].AnimationTypesActivationStates.Count ? [] : data[family].AnimationTypesActivationStates[index].Animations;
    }

    /// <summary>The lists once the catalogue is in: robots by name, the animations, the environments, variants and donors.</summary>
    public void Fill(IReadOnlyList<BaseRobot> robots, BaseRobot selected, IReadOnlyList<BaseRobot> family)
    {
        _robots.Clear();
        _robots.AddRange(robots);
        robotsDropdown.SetOptions(robots.Select(r => r.BaseName ?? r.BaseId.ToString(CultureInfo.InvariantCulture)));
        robotsDropdown.SetValueWithoutNotify(Math.Max(0, _robots.IndexOf(selected)));
        animationDropdown.SetOptions(TestAnimsController.AnimationOrder.Select(a => a.ToString()));
        scenesDropdown.SetOptions(TestEnvironments.ScenesNames.OrderBy(p => p.Key).Select(p => p.Value));
        FillVariants(selected);
        FillDonors(family, selected);
    }

    /// <summary>The selected animation's variants for the robot's family, each written with "{0}".</summary>
    public void FillVariants(BaseRobot robot)
    {
        VariantsRobot = robot;
        animationTypeDropdown.SetOptions(Variants(robot.RobotFamilyType, SelectedAnimation).Select(v => string.Format(CultureInfo.InvariantCulture, "{0}", v)));
        animationTypeDropdown.SetValueWithoutNotify(0);
        if (animName is not null)
        {
            animName.Text = SelectedAnimation.ToString();
        }
    }

    /// <summary>The four donor lists: the family's robots, each preselected on the shown robot, without firing.</summary>
    public void FillDonors(IReadOnlyList<BaseRobot> family, BaseRobot selected)
    {
        _donors.Clear();
        _donors.AddRange(family);
        var names = family.Select(r => r.BaseName ?? r.BaseId.ToString(CultureInfo.InvariantCulture)).ToList();
        var at = Math.Max(0, _donors.IndexOf(selected));
        foreach (var list in (Dropdown[])[heads, rarms, larms, legs])
        {
            list.SetOptions(names);
            list.SetValueWithoutNotify(at);
        }
    }

    /// <summary>The donor chosen for a part: 0 the head (and core), 1 the right arm, 2 the left arm, 3 the legs.</summary>
    public BaseRobot? Donor(int part)
    {
        var list = part switch
        {
            0 => heads,
            1 => rarms,
            2 => larms,
            _ => legs,
        };
        return _donors.Count == 0 ? null : _donors[Math.Clamp(list.Value, 0, _donors.Count - 1)];
    }
}

/// <summary>The effects panel: the line-up's robot, its cards, the attacker and the target.</summary>
public sealed class TestVFXView : Component
{
    private readonly List<Card> _cards = [];

    public Dropdown robotsDropdown { get; set; } = null!;

    public Dropdown cardsDropdown { get; set; } = null!;

    public Dropdown attackerDropdown { get; set; } = null!;

    public Dropdown targetDropdown { get; set; } = null!;

    /// <summary>The controller the chosen card and target go to.</summary>
    public TestAnimsController? Test { get; set; }

    /// <summary>The cards the card list offers.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>The attacker's child index in the line-up (0, 5, 10, 1000, 1005, 1010).</summary>
    public int AttackerIndex => attackerDropdown.Value;

    public void Fill(IReadOnlyList<BaseRobot> robots)
    {
        robotsDropdown.SetOptions(robots.Select(r => r.BaseName ?? r.BaseId.ToString(CultureInfo.InvariantCulture)));
        robotsDropdown.SetValueWithoutNotify(0);
        attackerDropdown.SetOptions(TestAnimsController.SlotIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        targetDropdown.SetOptions(["0", "1", "2"]);
    }

    /// <summary>The cards of the line-up's robot; the first becomes the card under test.</summary>
    public void FillCards(IReadOnlyList<Card> cards)
    {
        _cards.Clear();
        _cards.AddRange(cards);
        cardsDropdown.SetOptions(cards.Select(c => c.Name.Length > 0 ? c.Name : c.ApiId));
        cardsDropdown.SetValueWithoutNotify(0);
        SelectCard(0);
    }

    public void SelectCard(int index)
    {
        if (Test is not null)
        {
            Test.CurrentCardForVfx = _cards.Count == 0 ? null : _cards[Math.Clamp(index, 0, _cards.Count - 1)];
        }
    }

    /// <summary>Target 0 to 2: for a player attacker 1000 + 5 × the value, else 5 × the value.</summary>
    public void SelectTarget(int index)
    {
        if (Test is not null)
        {
            Test.TargetIndex = Math.Clamp(index, 0, 2);
        }
    }
}
