/*
 * Turns game values such as currency names, enum numbers and tiers into sprite names, then looks
 * them up in an atlas or a built-in folder, with shared helpers doing the fallback. Avatar and
 * team widgets are instantiated from templates and filled from the signed-in user's data and the
 * registered ImageManager. Templates requested by key go through GetPrefab, which keeps the load
 * state on the matching entry of _assetRefs, so callers asking during a load share it. Awake
 * publishes the component as Instance, and the atlases, templates and lists must be set before the
 * getters can find anything.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// The app's one place for named interface pictures: atlases and built-in folders looked up by name, always with a
/// fallback name and a warning for a missing one; a small cache of content templates by key; the two avatar widgets;
/// the capped-fragments icons. Made from the content template "ResourceProvider" at start-up; <see cref="Instance"/>
/// is the last one made.
/// </summary>
public sealed class ResourceProvider : Component
{
    public const string TemplateAddress = "ResourceProvider";
    public const string VORODEZAVARI_FULL_RESOURCES_FOLDER_PATH = "AvatarsFull/";
    public const string BOX_3D_TEXTURES_RESOURCES_FOLDER_PATH = "BoxTextures/";
    public const string BLURRY_BACKGROUNDS_RESOURCES_FOLDER_PATH = "BlurryBackgrounds/";

    /// <summary>The portrait shown for a character that has none.</summary>
    public const string FallbackCharacter = Art.UiArt.FallbackCharacter;

    /// <summary>The robot model whose close-up is shown for a robot that has none (stored under its bare name).</summary>
    public const string FallbackCloseUpRobot = Art.UiArt.FallbackCloseUpRobot;

    public static ResourceProvider? Instance { get; private set; }

    public NamedAtlas? vorodezavariIconsAtlas { get; set; }

    public NamedAtlas? vorodezavariMediumAtlas { get; set; }

    public NamedAtlas? currenciesAtlas { get; set; }

    public NamedAtlas? cardTypeAtlas { get; set; }

    public NamedAtlas? cardEnergyTypeAtlas { get; set; }

    public NamedAtlas? cardBacksAtlas { get; set; }

    public NamedAtlas? boxesAtlas { get; set; }

    public NamedAtlas? familyIconsAtlas { get; set; }

    public NamedAtlas? ruvobytesStoreAtlas { get; set; }

    public NamedAtlas? medalsAtlas { get; set; }

    public NamedAtlas? tiersIconAtlas { get; set; }

    public NamedAtlas? robotsCloseUpAtlas { get; set; }

    public NamedAtlas? simpleStoreItemBackgrounds { get; set; }

    /// <summary>Where the three folders are looked up.</summary>
    public BuiltInResources Resources { get; set; } = BuiltInResources.Shared;

    public ContentTemplate? CoreAvatarPrefab { get; set; }

    public ContentTemplate? BaseTeamHolderPrefab { get; set; }

    /// <summary>Lowest fill first; the last two are the full box and the box at its claimable limit.</summary>
    public List<Sprite> CappedFragmentsIcons { get; } = [];

    /// <summary>
    /// Each entry carries its key and asset reference as well as its load state: the loading flag,
    /// the waiting callbacks and the loaded template. Replacing an entry therefore forgets what was
    /// loaded through it.
    /// </summary>
    public List<AssetRef> _assetRefs { get; } = [];

    public Sprite? GetLeagueTierImage(string? tiers) => GetSpriteFromAtlas(tiersIconAtlas, tiers, "quartz");

    public Sprite? GetCurrencyIcon(string? type) => GetSpriteFromAtlas(currenciesAtlas, type, "fragments");

    public Sprite? GetCurrencyIcon(CurrencyType type) => GetCurrencyIcon(CurrencyUtils.StringFromCurrencyType(type));

    public Sprite? GetBoxesImages(string? type) => GetSpriteFromAtlas(boxesAtlas, type, "partBoxRandom");

    /// <summary>
    /// The sprite name is the enum member's number, so renaming a member is harmless while
    /// renumbering it changes the picture. The card getters below depend on their enum's numbers in
    /// the same way.
    /// </summary>
    public Sprite? GetFamilyIcon(RobotType type) => GetSpriteFromAtlas(familyIconsAtlas, Number((int)type), "1");

    public Sprite? GetCardBackgroundImage(CardType type) => GetSpriteFromAtlas(cardTypeAtlas, Number((int)type), "0");

    public Sprite? GetEnergyColorImage(CardType type) => GetSpriteFromAtlas(cardEnergyTypeAtlas, "energy_card_" + Number((int)type), "0");

    public Sprite? GetVorodezavariLarge(string? ruvofighterName) =>
        GetSpriteFromFolder(Resources, VORODEZAVARI_FULL_RESOURCES_FOLDER_PATH, ruvofighterName, FallbackCharacter);

    public Sprite? GetVorodezavariIcon(string? ruvofighterName) => GetSpriteFromAtlas(vorodezavariIconsAtlas, ruvofighterName, FallbackCharacter);

    public Sprite? GetVorodezavariMedium(string? ruvofighterName) => GetSpriteFromAtlas(vorodezavariMediumAtlas, ruvofighterName, FallbackCharacter);

    /// <summary>
    /// With useDefault false a missing picture gives null, so the caller can tell it is absent; the
    /// warning is still logged.
    /// </summary>
    public Sprite? GetRuvobytesStoreImage(string? ruvobytesStore, bool useDefault = true) =>
        GetSpriteFromAtlas(ruvobytesStoreAtlas, ruvobytesStore, useDefault ? "ruvobytesStoreImage0" : null);

    public Sprite? GetMedalsZavirizorersImage(int medal) => GetSpriteFromAtlas(medalsAtlas, "medal_" + Number(medal), "0");

    public Sprite? GetSimpleStoreItemBackgroundImage(string? backgroundName, bool useDefault = true) =>
        GetSpriteFromAtlas(simpleStoreItemBackgrounds, backgroundName, useDefault ? "mybytes_background" : null);

    public Sprite? GetCardBacks(string? cardBackName) => GetSpriteFromAtlas(cardBacksAtlas, cardBackName, "default");

    /// <summary>
    /// The suffix is added to the requested name only. The fallback is passed as it stands because
    /// its sprite is stored without "_CloseUp".
    /// </summary>
    public Sprite? GetRobotCloseUpImage(string? name) => GetSpriteFromAtlas(robotsCloseUpAtlas, name + "_CloseUp", FallbackCloseUpRobot);

    public Sprite? GetBlurryBackgroundsImage(int tier) =>
        GetSpriteFromFolder(Resources, BLURRY_BACKGROUNDS_RESOURCES_FOLDER_PATH, "Arena_" + Number(tier), "Arena_1");

    public Texture? GetBoxesTextures(string? boxType) =>
        GetTextureFromFolder(Resources, BOX_3D_TEXTURES_RESOURCES_FOLDER_PATH, boxType, "partBoxUncommon");

    /// <summary>The sprite of <paramref name="name"/>; else a warning and the sprite of <paramref name="defaultName"/> (null without one).</summary>
    public static Sprite? GetSpriteFromAtlas(NamedAtlas? atlas, string? name, string? defaultName)
    {
        // A missing atlas takes the same path as a missing sprite: it logs the warning and ends in
        // null, since the fallback is sought in that same atlas.
        if (atlas?.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        Log.Warning("Sprite with name " + name + " couldn't be found in the atlas");
        // A fallback that is missing too gives null without a second warning, so callers must
        // accept null even when they name a default.
        return string.IsNullOrEmpty(defaultName) ? null : atlas?.GetSprite(defaultName);
    }

    public static Sprite? GetSpriteFromFolder(BuiltInResources resources, string folderPath, string? name, string? defaultName) =>
        FromFolder<Sprite>(resources, folderPath, name, defaultName, "Sprite with name ");

    public static Texture? GetTextureFromFolder(BuiltInResources resources, string folderPath, string? name, string? defaultName) =>
        FromFolder<Texture>(resources, folderPath, name, defaultName, "Texture with name ");

    /// <summary>
    /// Out-of-range values are clamped to the nearest icon: with five icons, 7 gives index 4 and -3
    /// gives index 0. The empty list is handled first because Math.Clamp throws when its maximum is
    /// below its minimum.
    /// </summary>
    public Sprite? GetCappedFragmentsIcon(int range) =>
        CappedFragmentsIcons.Count == 0 ? null : CappedFragmentsIcons[Math.Clamp(range, 0, CappedFragmentsIcons.Count - 1)];

    public Sprite? GetCappedFragmentsAtMinIcon() => GetCappedFragmentsIcon(0);

    /// <summary>
    /// The full box is second to last, so five icons give index 3. With a single icon the index is
    /// -1, which the clamp turns into 0.
    /// </summary>
    public Sprite? GetCappedFragmentsAtMaxIcon() => GetCappedFragmentsIcon(CappedFragmentsIcons.Count - 2);

    public Sprite? GetCappedFragmentsMaxClaimableLimitIcon() => GetCappedFragmentsIcon(CappedFragmentsIcons.Count - 1);

    /// <summary>A new core-avatar widget with the robot's name and its small core picture (none while not loaded).</summary>
    public GameObject GetCoreImageObject(string robotName, Transform? parent = null)
    {
        // A missing template throws before anything is instantiated, so no half-made widget stays
        // in the scene.
        var instance = (CoreAvatarPrefab ?? throw new InvalidOperationException("The provider has no core-avatar template.")).Instantiate(parent);
        Fill(instance.GetComponent<CoreAvatarData>(), robotName, robotName);
        return instance;
    }

    /// <summary>A new team widget for entry <paramref name="teamindex"/> of the signed-in user's teams.</summary>
    public GameObject GetTeamImageObject(int teamindex, Transform? parent = null)
    {
        // The team is fetched before the widget is made, so a missing user fails without leaving
        // an instance behind. The index is not checked here; the caller must pass one that exists
        // in Teams.
        var team = UserData.Instance?.CurrentUser?.Teams[teamindex] ?? throw new InvalidOperationException("No user is signed in.");
        var instance = (BaseTeamHolderPrefab ?? throw new InvalidOperationException("The provider has no team template.")).Instantiate(parent);
        var holder = instance.GetComponent<TeamHolderData>();
        if (holder is not null)
        {
            if (holder.TeamNameText is { } label)
            {
                label.Text = team.Name ?? "";
            }

            // Stops at the shorter of the two lists: four robots and three avatar slots fill three
            // slots. Slots beyond the team's robots are left as the template has them.
            for (var i = 0; i < team.Robots.Count && i < holder.RobotAvatars.Count; i++)
            {
                var robot = team.Robots[i].robot;
                var widget = holder.RobotAvatars[i];
                // The label shows the robot's own name, while the picture is looked up by its base
                // model's name. A slot without a robot gets empty strings and is still activated.
                Fill(widget, robot?.Name ?? "", robot?.BaseRobot?.BaseName ?? "");
                widget.GameObject.SetActive(true);
            }
        }

        return instance;
    }

    /// <summary>Hands over the template for <paramref name="vfxKey"/>, loading it on the first request; requests during the load wait in order.</summary>
    public void GetPrefab(string vfxKey, Action<ContentTemplate?>? completed)
    {
        // Keys are compared exactly, including case. An unknown key is logged and answered with
        // null at once, so the callback still runs.
        var entry = _assetRefs.Find(r => string.Equals(r.key, vfxKey, StringComparison.Ordinal));
        if (entry is null)
        {
            Log.Error("Prefab with address " + vfxKey + " does not exist.");
            completed?.Invoke(null);
            return;
        }

        // A template that is already loaded is handed over before this method returns, so callers
        // can't count on the callback running later.
        if (entry.loadedTemplate is { } loaded)
        {
            completed?.Invoke(loaded);
            return;
        }

        // A second request must not start another load; it joins the queue, and a null callback is
        // allowed there because it is skipped when the queue is run.
        if (entry.isLoading)
        {
            entry.callbacks.Add(completed);
            return;
        }

        // Set before the load starts, so that a load completing immediately can clear the flag in
        // its handler without it being set again afterwards.
        entry.isLoading = true;
        entry.callbacks = [];
        Host.Content.LoadAssetAsync<ContentTemplate>(entry.assetRef).OnCompleted(op =>
        {
            if (op.Status != ContentStatus.Succeeded)
            {
                Log.Error("Prefab " + vfxKey + " not loaded, error: " + op.Error);
            }

            // The state is updated before any callback runs, so a callback that asks for the same
            // key after a successful load gets the template directly. If the result is null,
            // nothing is cached and the next request loads again.
            entry.isLoading = false;
            entry.loadedTemplate = op.Result;
            // The request that started the load is not in the queue, so it is answered here, ahead
            // of those that waited.
            completed?.Invoke(op.Result);
            foreach (var callback in entry.callbacks)
            {
                callback?.Invoke(op.Result);
            }

            entry.callbacks.Clear();
        });
    }

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference. If a second provider has woken since,
        // destroying the first leaves Instance pointing at the second.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Invariant formatting keeps the built sprite names the same whatever the device's language
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The name is joined straight to the folder, so folder paths must end in a slash:
    /// "BlurryBackgrounds/" and "Arena_3" give "BlurryBackgrounds/Arena_3". T selects the kind of
    /// asset loaded, and the last argument only words the warning.
    /// </summary>
    private static T? FromFolder<T>(BuiltInResources resources, string folderPath, string? name, string? defaultName, string what)
        where T : class
    {
        if (resources.Load<T>(folderPath + name) is { } found)
        {
            return found;
        }

        Log.Warning(what + name + " couldn't be found in the folder");
        return resources.Load<T>(folderPath + defaultName);
    }

    /// <summary>
    /// Works with whatever parts the widget has: a missing widget, text or image is skipped without
    /// an error.
    /// </summary>
    private static void Fill(CoreAvatarData? widget, string label, string robotName)
    {
        if (widget is null)
        {
            return;
        }

        if (widget.CoreAvatarText is { } text)
        {
            text.Text = label;
        }

        if (widget.CoreAvatarImage is { } image)
        {
            // The image is given the sprite's name, not the sprite. Contains is asked first, so
            // GET runs only when a manager is registered; without one, or without a picture, the
            // override is set to null, which also clears an earlier one.
            image.OverrideSprite = ManagersProvider.Instance.Contains<ImageManager>()
                ? ManagersProvider.GET<ImageManager>()?.GetPartImage(robotName, PartType.Core)?.Name
                : null;
        }
    }
}
