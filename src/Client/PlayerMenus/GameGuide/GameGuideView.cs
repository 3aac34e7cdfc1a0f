using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.PlayerMenus.GameGuide;

/// <summary>
/// The game guide: a category menu on the left and one content per category (an example card drawn from the
/// catalogue, the grid of battle effects with their tooltip, the robot guide). Every entry shows the first category
/// and draws a new example card.
/// </summary>
public sealed class GameGuideView : SubMenuView
{
    public const int CardsCategory = 0;
    public const int EffectsCategory = 1;
    public const int RobotsCategory = 2;

    /// <summary>Holds the example card.</summary>
    public CardView? cardObject { get; set; }

    /// <summary>The category buttons.</summary>
    public ButtonGroupCustom? guideCategory { get; set; }

    /// <summary>One content per category; the first is shown on entry.</summary>
    public List<GameObject> guideCategoryMenuList { get; } = [];

    /// <summary>The example card's draw (seeded in tests).</summary>
    public Random CardRandom { get; set; } = Random.Shared;

    /// <summary>The catalogue card shown as the example, once one was drawn.</summary>
    public Card? ExampleCard { get; private set; }

    /// <summary>The effects grid, whose tooltip Escape closes before it leaves the screen.</summary>
    public PopulateGameGuideEffects? Effects { get; set; }

    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_Game_Guide, GameGuideScreen.Build);

    private bool _entering;

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        _entering = true;
        try
        {
            guideCategory?.SelectItem(CardsCategory, true);
        }
        finally
        {
            _entering = false;
        }

        FillRandomCard();
        ShowCategory(CardsCategory);
    }

    protected override void OnViewStart()
    {
        if (guideCategory is not null)
        {
            guideCategory.OnSelection += OnCategorySelected;
        }

        InitializeGuideData();
    }

    /// <summary>A category button: its content shows, and the card category draws a new card.</summary>
    public void OnCategorySelected(int index)
    {
        ShowCategory(index);
        if (_entering)
        {
            return;
        }

        if (index == CardsCategory)
        {
            InitializeCardGuideCategory();
        }
        else if (index == EffectsCategory)
        {
            InitializeEffectsGuideCategory();
        }
    }

    public void InitializeGuideData() => FillRandomCard();

    public void InitializeCardGuideCategory() => FillRandomCard();

    public void InitializeEffectsGuideCategory()
    {
    }

    public override void ResetMenu()
    {
    }

    public override void GoBack()
    {
        // An open tooltip or robot list goes first, as a popup would.
        if (Effects?.Tooltip is { GameObject.ActiveSelf: true } tooltip)
        {
            tooltip.Hide();
            return;
        }

        base.GoBack();
    }

    /// <summary>Draws a card uniformly from the catalogue and shows it with its illustration once that arrives.</summary>
    public void FillRandomCard()
    {
        var cards = GameStaticData.Instance?.GameCards;
        if (cards is not { Count: > 0 } || cardObject is not { } view)
        {
            Log.Warning("Game guide: the catalogue holds no card to show as an example.");
            return;
        }

        var card = cards[CardRandom.Next(0, cards.Count)];
        ExampleCard = card;
        view.CreateCardButton(card);
        if (ManagersProvider.Find<ImageManager>() is { } images)
        {
            images.CheckLoadedCardImage(card.Id, sprite =>
            {
                // A later draw may have replaced this card while its picture was loading.
                if (!view.IsDestroyed && ReferenceEquals(ExampleCard, card))
                {
                    view.ChangeCardIlustration(sprite);
                }
            });
        }
    }

    /// <summary>Shows the content of <paramref name="index"/> and hides the others.</summary>
    public void ShowCategory(int index)
    {
        for (var i = 0; i < guideCategoryMenuList.Count; i++)
        {
            guideCategoryMenuList[i].SetActive(i == index);
        }
    }
}
