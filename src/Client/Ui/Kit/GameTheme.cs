using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Ui.Kit;

/// <summary>
/// The game's own colours beside the engine's <see cref="UiTheme"/>: currency and mode tints, the menu stage, the story
/// backdrops, the battle HUD's marks. Rarity, box and currency backgrounds stay in <c>ColorConstants</c>.
/// Screens take their colours from here, the theme or the constants, never a literal.
/// </summary>
public static class GameTheme
{
    /// <summary>The tint of the fragments gem wherever a balance or a reward shows it.</summary>
    public static readonly Color32 FragmentsGem = new(120, 210, 255);
    public static readonly Color32 CrystalsGem = new(200, 120, 255);

    public static readonly Color32 TrainingMode = new(80, 190, 120);

    /// <summary>What is off: a closed tier's frame, the play arrows while a search cannot start.</summary>
    public static readonly Color32 InactiveGrey = new(128, 128, 128);
    public static readonly Color32 InactiveTier = new(110, 110, 120);
    public static readonly Color32 TierFrameBlue = new(0x00, 0x7D, 0xF3);
    public static readonly Color32 RankingTop = new(0xFF, 0x7F, 0x23);

    /// <summary>The glow a menu label pulses to.</summary>
    public static readonly Color32 MenuPeakGlow = new(43, 104, 255, 200);

    /// <summary>A level button that cannot be pressed yet.</summary>
    public static readonly Color32 LockedTint = new(150, 150, 150, 200);

    // The main menu's team stage: its glow on the canvas, its light and its floor.
    public static readonly Color32 StageGlow = UiTheme.Blue with { A = 46 };
    public static readonly Color32 StageSun = new(255, 242, 226);
    public static readonly Color32 StageAmbient = new(70, 82, 116);
    public static readonly Color32 StageFloor = new(30, 40, 68);
    public static readonly Color32 BoxGlow = FragmentsGem with { A = 110 };

    /// <summary>The workshop's see-through look of a slot that is empty or not the one looked at.</summary>
    public static readonly Color32 Hologram = new(90, 200, 255, 110);

    /// <summary>The story's backdrops, top to bottom with a glow, and the shade over them.</summary>
    public static readonly (Color32 Top, Color32 Bottom, Color32 Glow)[] StoryBackdrops =
    [
        (new(34, 44, 78), new(70, 52, 46), new(255, 160, 70, 120)),
        (new(48, 26, 22), new(120, 52, 20), new(255, 110, 30, 150)),
        (new(8, 10, 30), new(24, 30, 72), new(120, 170, 255, 120)),
    ];

    public static readonly Color32 StoryShade = Color32.Black with { A = 90 };

    public static readonly Color32 TooltipPanel = new(24, 28, 44, 240);
    public static readonly Color32 TooltipTitle = new(255, 196, 90);

    // The team screens: a counter below its limit and at it, a team slot's glow during a drag and at rest, a chosen row's frame.
    public static readonly Color32 CounterOpen = Color32.White;
    public static readonly Color32 CounterFull = new(255, 0, 0);
    public static readonly Color32 SlotGlow = Color32.White with { A = 127 };
    public static readonly Color32 SlotIdle = Color32.White with { A = 0 };
    public static readonly Color32 ChosenRow = new(255, 158, 58, 200);

    // The battle HUD: the side rings under the robots, the energy disc, the discard pile and the chosen reward's frame.
    public static readonly Color32 PlayerSide = new(90, 170, 255);
    public static readonly Color32 EnemySide = new(255, 90, 90);
    public static readonly Color32 EnergyDisc = new(20, 60, 90);
    public static readonly Color32 EnergyRing = new(120, 230, 255);
    public static readonly Color32 DiscardPile = new(200, 200, 200);
    public static readonly Color32 CoreRewardFrame = new(255, 200, 90, 60);
    public static readonly Color32 HudLife = new(92, 214, 110);
    public static readonly Color32 HudBarBack = new(10, 12, 20, 220);
    public static readonly Color32 CombatDamage = new(255, 0, 0);
    public static readonly Color32 CombatHeal = new(0, 255, 0);
    public static readonly Color32 CombatPositiveEffect = new(120, 255, 170);
    public static readonly Color32 CombatNegativeEffect = new(255, 150, 90);
    public static readonly Color32 InitiativePlayer = new(70, 150, 255);
    public static readonly Color32 InitiativeEnemy = new(235, 80, 80);
    public static readonly Color32 PermanentCounter = new(0, 255, 255);
    public static readonly Color32 TimerAlmostOver = new(255, 80, 70);

    // The start: the title's plinth and its shadow, the first frame's backdrop and the splash's sparks.
    public static readonly Color32 TitleBackgroundTop = new(30, 38, 62);
    public static readonly Color32 TitleBackgroundBottom = new(9, 11, 19);
    public static readonly Color32 TitleText = new(240, 244, 255);
    public static readonly Color32 TitleSubtitle = new(150, 166, 200);
    public static readonly Color32 TitlePlinth = new(36, 44, 66);
    public static readonly Color32 TitleShadow = new(10, 12, 20, 150);
    public static readonly Color32 FirstFrameBackdrop = new(20, 24, 40);
    public static readonly Color32 SplashSpark = new(255, 200, 120, 170);

    // The shared-widgets tool: the capture's dim and the second colour of its particles.
    public static readonly Color32 CaptureDim = new(10, 14, 24, 60);
    public static readonly Color32 ParticleGold = new(255, 230, 120);

    // The tutorial overlay: its dim layer, target frame, arrow, outline and panels.
    public static readonly Color32 TutorialDim = new(6, 8, 16, 180);
    public static readonly Color32 TutorialFrame = new(255, 196, 90);
    public static readonly Color32 TutorialArrow = new(255, 170, 60);
    public static readonly Color32 TutorialOutline = new(90, 200, 255, 255);
    public static readonly Color32 TutorialPanel = new(24, 30, 50, 240);
    public static readonly Color32 TutorialPanelEdge = new(255, 196, 90, 220);
    public static readonly Color32 TutorialMarker = new(120, 230, 160);
    public static readonly Color32 TutorialEffect = new(255, 230, 120, 200);
    public static readonly Color32 TutorialFrameHalo = new(255, 255, 255, 80);
}
