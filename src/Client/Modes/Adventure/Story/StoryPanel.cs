/*
 * Builds the story panel's object tree and the factory that makes its chat items. Build lays out
 * one backdrop, a shade and an empty chat container, then attaches a ChatboxMain that holds the
 * container and a template delegate. Each time ChatboxMain tells a story it clears the container
 * and calls that delegate, which runs Item to build a new character, bubble and set of buttons.
 * The backdrop lies outside the container, so it outlives the items, and each of them receives the
 * same image.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>The story panel over the level screen: the area's backdrop, and a chat item per story with the speaker and the bubble.</summary>
public static class StoryPanel
{
    /// <summary>The backdrops of levels 1 to 10 (the junkyard), 11 to 20 (the foundry) and above (the orbital station).</summary>
    public static readonly string[] Backgrounds = ["story_junkyard", "story_foundry", "story_orbit"];

    private const float BubbleWidth = 1180;
    private const float BubbleHeight = 330;

    /// <summary>
    /// Returns the panel inactive, so the caller has to activate it to start a story. The caller
    /// also sets StartFight, BackToLevels and StartFirstFight on the result; while one is null,
    /// leaving the story by that route invokes nothing.
    /// </summary>
    public static ChatboxMain Build(Transform parent)
    {
        // Runs before the first image is made, because the backdrop below names a sprite
        // registered here.
        RegisterBackdrops();
        var panel = UiKit.Stretch("Story", parent);
        var backdrop = UiKit.Image(panel, Color32.White, Backgrounds[0]);
        UiKit.Image(UiKit.Stretch("Shade", panel), GameTheme.StoryShade);
        var container = UiKit.Stretch("Chat", panel);
        var main = panel.GameObject.AddComponent(new ChatboxMain { m_Parent = container });
        // Set after construction because the delegate captures main itself. Until it is set,
        // GenerateBattleStory returns without making an item.
        main.m_ChatTemplate = under => Item(under, main, backdrop);
        panel.GameObject.SetActive(false);
        return main;
    }

    /// <summary>
    /// Wires one chat item but gives it no story: GenerateBattleStory sets the level and data and
    /// subscribes to Finished after this returns.
    /// </summary>
    private static ChatboxItem Item(Transform under, ChatboxMain main, Image backdrop)
    {
        var root = UiKit.Stretch("Chat Item", under);
        var character = UiKit.Image(UiKit.Rect("Character", root, 120, 300, 420, 560), Color32.White, "portrait");
        character.PreserveAspect = true;

        var bubble = GameKit.Pinned("Dialog", root, 0.5f, 1, 180, -60, BubbleWidth, BubbleHeight);
        bubble.Pivot = new Vector2(0, 1);
        // Replaces the position given to Pinned, now measured to the top left corner. The x is
        // -1180 / 2 + 180 = -410, so the bubble runs from 410 left of the anchor to 770 right of
        // it and leaves room for the character.
        bubble.AnchoredPosition = new Vector2(-BubbleWidth / 2 + 180, -60);
        UiKit.Panel(UiKit.Stretch("Body", bubble));
        var name = UiKit.Label(UiKit.Rect("Name", bubble, 40, 24, BubbleWidth - 80, 54), string.Empty, UiTheme.HeadingSize, UiTheme.Accent);
        name.Bold = true;
        var content = UiKit.Label(UiKit.Rect("Content", bubble, 40, 90, BubbleWidth - 80, 150), string.Empty, UiTheme.BodySize + 4, UiTheme.Text);
        content.Wrap = true;

        // A tap on the bubble while the text is typing shows it whole.
        var showAll = UiKit.Stretch("Show All", bubble).GameObject.AddComponent<Button>();
        showAll.TargetGraphic = UiKit.Image(showAll.GameObject.RectTransform!, Color32.Clear);

        var next = GameKit.Button(UiKit.Rect("Next", bubble, BubbleWidth - 300, BubbleHeight - 96, 260, 72), "Modes.story.next", UiTheme.Blue);
        // Shares its rectangle with the Continue button below, so the two are meant to be shown
        // one at a time. Both end 40 short of the bubble's right edge, as Next does.
        var fight = GameKit.Button(UiKit.Rect("Fight", bubble, BubbleWidth - 340, BubbleHeight - 96, 300, 72), "Main.fight", UiTheme.Accent);
        var scene = GameKit.Button(UiKit.Rect("Continue", bubble, BubbleWidth - 340, BubbleHeight - 96, 300, 72), "Modes.story.continue", UiTheme.Blue);
        // The item gets the fight button's own label as m_SceneName. The lookup depends on
        // GameKit.Button naming that child "Label"; another name would make this throw.
        var item = root.GameObject.AddComponent(new ChatboxItem
        {
            m_objDialog1 = bubble,
            m_objCharacter = character,
            m_txtName = name,
            m_txtContent = content,
            m_SceneName = fight.Transform.Find("Label")!.GameObject.GetComponent<Label>(),
            m_btnNext = next,
            m_btnNextScene = fight,
            m_btnScene = scene,
            m_showAllText = showAll,
            m_background = backdrop,
            battleBackgrounds = Backgrounds,
        });
        showAll.OnClick.AddListener(() =>
        {
            if (item.Typing)
            {
                item.ShowAllText();
            }
        });
        fight.OnClick.AddListener(main.NextScreen);
        return item;
    }

    // Night skies over the three areas, painted once.
    private static void RegisterBackdrops()
    {
        var atlas = SpriteAtlas.Shared;
        // The three backdrops are registered together, so the first name stands for the whole set
        // and a second Build paints nothing.
        if (atlas.Contains(Backgrounds[0]))
        {
            return;
        }

        var looks = GameTheme.StoryBackdrops;
        // Looks and Backgrounds are paired by index. A look without a matching name would run past
        // the end of Backgrounds.
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            atlas.Register(Backgrounds[i], 192, 108, p =>
            {
                p.RoundedRectGradient(0, 0, 192, 108, 0, look.Top, look.Bottom);
                p.Glow(new Vector2(140, 30), 46, look.Glow, 1.4f);
                p.Glow(new Vector2(40, 96), 60, look.Glow with { A = 60 }, 2);
            });
        }
    }
}
