/*
 * Hands a content catalog the builders for the game's widgets and box displays, and two resolvers
 * that turn picture addresses into sprites. Install is the single entry point; the Build methods
 * become template delegates, and the Resolve methods answer addresses as they are asked for. Both
 * resolvers read GameStaticData.Instance at that moment, so their result depends on what the
 * catalogue holds then. They register a painter in the shared SpriteAtlas under the requested
 * address and return a factory for a sprite of the same name, which ties the sprite to its pixels.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// Puts the game's drawn-by-code content into a host's content catalog: the "ResourceProvider" template with its
/// atlases, folders, widgets and icons, the part pictures ("FAMILY_NAME_PART", "..._LARGE") and the card
/// illustrations ("card_{id}") of the catalogue, made on first request.
/// </summary>
public static class GameContent
{
    public const string CoreAvatarAddress = "CoreAvatar";
    public const string TeamHolderAddress = "BaseTeamHolder";
    /// <summary>
    /// Joined with an entry of UiArt.Boxes to form an address. Registration and the provider's
    /// AssetRef entries both build it this way, so they must change together.
    /// </summary>
    public const string BoxDisplayPrefix = "BoxDisplay_";

    public static void Install(ContentCatalog catalog)
    {
        // The provider template doubles as the installed mark: a second call for the same catalog
        // returns here, before the resolvers could be added twice.
        if (catalog.Exists(ResourceProvider.TemplateAddress))
        {
            return;
        }

        var art = UiArt.Shared;
        var coreAvatar = new ContentTemplate(CoreAvatarAddress, BuildCoreAvatar);
        // The lambda captures the same core-avatar template that is registered below and given to
        // the provider, so a change to BuildCoreAvatar shows in single avatars and team slots
        // alike.
        var teamHolder = new ContentTemplate(TeamHolderAddress, parent => BuildTeamHolder(parent, coreAvatar));
        catalog.RegisterTemplate(CoreAvatarAddress, coreAvatar.Instantiate);
        catalog.RegisterTemplate(TeamHolderAddress, teamHolder.Instantiate);
        foreach (var box in UiArt.Boxes)
        {
            // A foreach variable is new in each pass, so each delegate keeps its own box name
            // instead of sharing the last one.
            catalog.RegisterTemplate(BoxDisplayPrefix + box, parent => BuildBoxDisplay(parent, box));
        }

        catalog.RegisterTemplate(ResourceProvider.TemplateAddress, parent => BuildProvider(parent, art, coreAvatar, teamHolder));
        catalog.AddResolver(ResolvePartPicture);
        catalog.AddResolver(ResolveCardIllustration);
        Audio.AudioContent.Install(catalog);
    }

    /// <summary>The part picture for a well-formed part key, in the catalogue robot's colour (its family's when it has none).</summary>
    private static Func<object>? ResolvePartPicture(string address)
    {
        // Null tells the caller that this resolver has no content for the address; a card address,
        // for example, is left to the other resolver.
        if (!PartArt.TryParse(address, out var family, out var name, out var part, out var large))
        {
            return null;
        }

        // The name alone could match a robot of another family, so both family values are also
        // compared through FamilyWord. With no catalogue or no match, robot is null and the colour
        // comes from the family alone.
        var robot = GameStaticData.Instance?.BaseRobots?.Find(r =>
            string.Equals(r.BaseName, name, StringComparison.OrdinalIgnoreCase) && PartArt.FamilyWord(r.RobotFamilyType) == PartArt.FamilyWord((int)family));
        var color = ArtPalette.RobotColor(robot, family);
        var size = large ? PartArt.LargeSize : PartArt.SmallSize;
        // Registration happens while resolving, before the returned factory can run. The painter
        // captures the colour chosen now, so a catalogue loaded later does not alter it.
        SpriteAtlas.Shared.Register(address, size, size, p => PartArt.Paint(p, family, name, part, color, large));
        return () => new Sprite(address, new System.Numerics.Vector2(size, size));
    }

    /// <summary>The illustration of a catalogue card, by its type and the robot whose part carries it; none for a card outside the catalogue.</summary>
    private static Func<object>? ResolveCardIllustration(string address)
    {
        // Without a loaded catalogue a well-formed card address also resolves to null, unlike a
        // part picture, which can fall back on its family colour.
        if (!CardArt.TryParse(address, out var id) || GameStaticData.Instance is not { } catalogue
            || catalogue.GameCards?.Find(c => c.Id == id) is not { } card)
        {
            return null;
        }

        // Either identifier is enough, and the first part in list order that matches wins.
        var part = catalogue.GameParts?.Find(p => p.Id == card.BasePartId || p.ApiId == card.BasePartApiId);
        var robot = part is null ? null : catalogue.GetBaseRobotByCode(part.BaseRobotId);
        // A missing robot, or a family number outside 1 to 4 such as 0 or 5, is drawn as Human.
        var family = robot is { RobotFamilyType: >= 1 and <= 4 } ? robot.GetFamilyType() : RobotType.Human;
        var color = ArtPalette.RobotColor(robot, family);
        // Clamping keeps the cast within 0 to 3: a type of 7 is painted as 3, and -1 as 0.
        var type = (CardType)Math.Clamp(card.Type, 0, 3);
        SpriteAtlas.Shared.Register(address, CardArt.Width, CardArt.Height, p => CardArt.Paint(p, id, type, family, color));
        return () => new Sprite(address, new System.Numerics.Vector2(CardArt.Width, CardArt.Height));
    }

    private static GameObject BuildProvider(Transform? parent, UiArt art, ContentTemplate coreAvatar, ContentTemplate teamHolder)
    {
        var root = parent is null ? new GameObject(ResourceProvider.TemplateAddress) : new GameObject(ResourceProvider.TemplateAddress, parent);
        var provider = new ResourceProvider
        {
            vorodezavariIconsAtlas = art.VorodezavariIcons,
            vorodezavariMediumAtlas = art.VorodezavariMedium,
            currenciesAtlas = art.CurrenciesAtlas,
            cardTypeAtlas = art.CardType,
            cardEnergyTypeAtlas = art.CardEnergyType,
            cardBacksAtlas = art.CardBacks,
            boxesAtlas = art.BoxesAtlas,
            familyIconsAtlas = art.FamilyIcons,
            ruvobytesStoreAtlas = art.RuvobytesStore,
            medalsAtlas = art.Medals,
            tiersIconAtlas = art.TiersIcon,
            robotsCloseUpAtlas = art.RobotsCloseUp,
            simpleStoreItemBackgrounds = art.SimpleStoreItemBackgrounds,
            Resources = art.Resources,
            CoreAvatarPrefab = coreAvatar,
            BaseTeamHolderPrefab = teamHolder,
        };
        provider.CappedFragmentsIcons.AddRange(art.CappedFragmentsIcons);
        foreach (var box in UiArt.Boxes)
        {
            provider._assetRefs.Add(new AssetRef(box, BoxDisplayPrefix + box));
        }

        // The provider is attached only once its atlases, templates and box references are filled
        // in, so code that runs on attachment finds them set.
        root.AddComponent(provider);
        return root;
    }

    private static GameObject BuildCoreAvatar(Transform? parent)
    {
        var root = GameObject.CreateRect(CoreAvatarAddress, parent);
        root.RectTransform!.SizeDelta = new System.Numerics.Vector2(160, 190);
        var frame = root.AddComponent<Image>();
        frame.Sprite = "panel";
        frame.Type = ImageType.Sliced;
        frame.Color = new Color32(34, 40, 58);
        var picture = GameObject.CreateRect("Picture", root.Transform);
        picture.RectTransform!.AnchorMin = new System.Numerics.Vector2(0.5f, 0);
        picture.RectTransform.AnchorMax = new System.Numerics.Vector2(0.5f, 0);
        picture.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 0);
        picture.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 10);
        // On the 190-high root the picture spans 10 to 140 from the y = 0 edge and the caption 144
        // to 184, leaving a gap of 4; resizing one means checking the other.
        picture.RectTransform.SizeDelta = new System.Numerics.Vector2(130, 130);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        var caption = GameObject.CreateRect("Name", root.Transform);
        caption.RectTransform!.AnchorMin = new System.Numerics.Vector2(0, 1);
        caption.RectTransform.AnchorMax = new System.Numerics.Vector2(1, 1);
        caption.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 1);
        // The anchors stretch across the parent, so -12 is relative: the caption is 160 - 12 = 148
        // wide and 40 high.
        caption.RectTransform.SizeDelta = new System.Numerics.Vector2(-12, 40);
        caption.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, -6);
        var label = caption.AddComponent<Label>();
        label.FontSize = 22;
        label.Bold = true;
        label.Horizontal = HorizontalAlignment.Center;
        label.Color = Color32.White;
        root.AddComponent(new CoreAvatarData { CoreAvatarImage = image, CoreAvatarText = label });
        return root;
    }

    private static GameObject BuildTeamHolder(Transform? parent, ContentTemplate coreAvatar)
    {
        var root = GameObject.CreateRect(TeamHolderAddress, parent);
        root.RectTransform!.SizeDelta = new System.Numerics.Vector2(540, 260);
        var background = root.AddComponent<Image>();
        background.Sprite = "panel";
        background.Type = ImageType.Sliced;
        background.Color = new Color32(24, 30, 46);
        var title = GameObject.CreateRect("TeamName", root.Transform);
        title.RectTransform!.AnchorMin = new System.Numerics.Vector2(0, 0);
        title.RectTransform.AnchorMax = new System.Numerics.Vector2(1, 0);
        title.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 0);
        title.RectTransform.SizeDelta = new System.Numerics.Vector2(-24, 44);
        title.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 10);
        var label = title.AddComponent<Label>();
        label.FontSize = 26;
        label.Bold = true;
        label.Color = Color32.White;
        var holder = root.AddComponent<TeamHolderData>();
        holder.TeamNameText = label;
        for (var i = 0; i < Team.MaxRobots; i++)
        {
            // The slot keeps the 160 by 190 size from BuildCoreAvatar; only its anchors, pivot and
            // position are replaced here.
            var slot = coreAvatar.Instantiate(root.Transform);
            slot.RectTransform!.AnchorMin = new System.Numerics.Vector2(0, 1);
            slot.RectTransform.AnchorMax = new System.Numerics.Vector2(0, 1);
            slot.RectTransform.Pivot = new System.Numerics.Vector2(0, 1);
            // The step of 175 is the avatar's 160 plus a gap of 15. Slots start at 15, 190 and
            // 365, and the third ends at 525 of 540; a fourth would start at the holder's edge, so
            // a higher Team.MaxRobots needs a wider root.
            slot.RectTransform.AnchoredPosition = new System.Numerics.Vector2(15 + (i * 175), -12);
            // Slots start hidden, so whoever fills the holder must activate the ones it uses.
            slot.SetActive(false);
            // List order follows slot position from x = 15 onward. The component is present
            // because BuildCoreAvatar adds it to the root it returns.
            holder.RobotAvatars.Add(slot.GetComponent<CoreAvatarData>()!);
        }

        return root;
    }

    private static GameObject BuildBoxDisplay(Transform? parent, string box)
    {
        var root = parent is null ? new GameObject(BoxDisplayPrefix + box) : new GameObject(BoxDisplayPrefix + box, parent);
        var lid = new GameObject("Box", root.Transform);
        // Each display gets its own Material, so tinting one leaves the others alone. The box name
        // is also the texture's name under BoxTexturesFolder, so a new entry in UiArt.Boxes needs
        // a matching texture.
        lid.AddComponent(new MeshRenderer { Shape = MeshShape.Box, SharedMaterial = new Material(new Color32(200, 200, 210)) { MainTexture = UiArt.BoxTexturesFolder + box } });
        return root;
    }
}
