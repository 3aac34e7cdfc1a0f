using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Animation;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// The robot part templates, made by code: one per catalogue part at its address (<see cref="RobotPartAddress"/>),
/// built on first request in the model's family shape and catalogue colour, and a grey placeholder per part type.
/// A core is the root (bone rebinding, animator, collider) with the model root as its first child and the skeleton's
/// root bone as its last; every other part is a skinned mesh bound to its own copy of the skeleton.
/// </summary>
public static class RobotContent
{
    public const string ModelRootName = "Model";
    public const string PlaceholderPrefix = "RobotPlaceholder_";

    private static readonly Color32 PlaceholderColor = new(150, 156, 168);
    private static readonly Dictionary<(Color32, int), Material?[]> PaintSets = [];
    private static readonly Color32[] Accents = [ArtPalette.Steel, new(232, 196, 96), new(120, 214, 206)];
    private static readonly float[] Bulk = [1f, 1.12f, 0.9f];

    /// <summary>Makes the part templates of the catalogue loadable from <paramref name="catalog"/>; safe to call again.</summary>
    public static void Install(ContentCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (catalog.Exists(PlaceholderAddress(PartType.Core)))
        {
            return;
        }

        foreach (var type in Enum.GetValues<PartType>())
        {
            catalog.RegisterTemplate(PlaceholderAddress(type), parent => BuildPlaceholder(type, parent));
        }

        catalog.AddTemplateResolver(ResolvePart);
        Engine.Graphics.Sprites.SpriteAtlas.Shared.Register("track_links", 16, 64, painter =>
        {
            painter.RoundedRect(0, 0, 16, 64, 0, new Color32(150, 150, 156));
            for (var y = 0; y < 64; y += 16)
            {
                painter.RoundedRect(1, y + 2, 14, 10, 2, new Color32(70, 70, 78));
            }
        });
    }

    public static string PlaceholderAddress(PartType type) => PlaceholderPrefix + type;

    /// <summary>A grey part of its type in the biped shape, for a part whose own template cannot be had.</summary>
    public static GameObject BuildPlaceholder(PartType type, Transform? parent) =>
        Build(PlaceholderAddress(type), RobotType.Human, type, PlaceholderColor, parent);

    /// <summary>Models of one family share a colour in the catalogue; the variant (model code mod 3) sets their accent and bulk apart.</summary>
    public static int VariantOf(int baseRobotId) => ((baseRobotId % 3) + 3) % 3;

    /// <summary>Builds one part: a core with its skeleton, or a skinned piece bound to a copy of it.</summary>
    public static GameObject Build(string name, RobotType family, PartType type, Color32 colour, Transform? parent, int variant = 0)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var paints = PaintSet(colour, variant);
        if (type == PartType.Core)
        {
            var model = new GameObject(ModelRootName, root.Transform);
            var bones = RobotSkeleton.Build(root.Transform, family);
            AddMeshes(root, model.Transform, bones, family, type, paints, Bulk[variant]);
            var rebind = root.AddComponent<AssignRootBone>();
            rebind.newRootBone = bones[0];
            root.AddComponent(new Animator { Controller = RobotAnimators.For(family), ApplyRootMotion = true, BoneRoot = bones[0] });
            root.AddComponent(new RobotVFXView { RootBone = bones[0].GameObject });
            root.AddComponent<ManualRootController>();
            var height = RobotSkeleton.Proportions.Of(family).HipHeight + 1.1f;
            PrimitiveModel.Collider(root.Transform, new Vector3(0, height * 0.5f, 0), new Vector3(1.4f, height, 1.4f));
        }
        else
        {
            var mesh = new GameObject("Mesh", root.Transform);
            var bones = RobotSkeleton.Build(root.Transform, family);
            AddMeshes(root, mesh.Transform, bones, family, type, paints, Bulk[variant]);
            if (family == RobotType.Tank && type == PartType.Legs)
            {
                AddTracks(mesh.Transform, bones);
            }
        }

        return root;
    }

    private static void AddMeshes(GameObject root, Transform under, Transform[] bones, RobotType family, PartType type, Material?[] paints, float bulk)
    {
        var pieces = RobotPartShapes.Of(family, type);
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Paint == RobotPaint.Paint)
            {
                pieces[i] = pieces[i] with { Size = pieces[i].Size * new Vector3(bulk, 1, bulk) };
            }
        }

        var body = Renderer(under, "Body_" + type, bones, paints);
        foreach (var piece in pieces)
        {
            body.AddPiece(RobotSkeleton.Index(piece.Bone), piece.Shape, piece.Position, piece.Size, piece.Rotation, (int)piece.Paint);
        }

        var details = root.AddComponent<RarityDetails>();
        details.Trim = Renderer(under, "Trim", bones, [null]);
        details.Glow = Renderer(under, "Glow", bones, [null]);
        details.Details = Renderer(under, "Fins", bones, [null]);
        var studs = 0;
        foreach (var piece in pieces)
        {
            if (piece.Paint != RobotPaint.Paint)
            {
                continue;
            }

            var bone = RobotSkeleton.Index(piece.Bone);
            var band = piece.Shape == MeshShape.Sphere ? new Vector3(1.04f, 0.16f, 1.04f) : new Vector3(1.06f, 0.14f, 1.06f);
            details.Trim.AddPiece(bone, piece.Shape, piece.Position, piece.Size * band, piece.Rotation);
            var front = piece.Position + Vector3.Transform(new Vector3(0, 0.18f * piece.Size.Y, 0.5f * piece.Size.Z), piece.Rotation);
            if (studs++ < 4)
            {
                details.Glow.AddPiece(bone, MeshShape.Sphere, front, new Vector3(0.07f), Quaternion.Identity);
            }

            var top = piece.Position + Vector3.Transform(new Vector3(0, 0.5f * piece.Size.Y, -0.1f * piece.Size.Z), piece.Rotation);
            details.Details.AddPiece(bone, MeshShape.Box, top + new Vector3(0, 0.07f, 0), new Vector3(0.05f, 0.16f, 0.5f * piece.Size.Z), piece.Rotation);
        }

        details.Apply(1);
    }

    // Two belts whose texture scrolls as the tank turns; each belt has its own material copy.
    private static void AddTracks(Transform under, Transform[] bones)
    {
        var hips = RobotSkeleton.Index(RobotSkeleton.Hips);
        foreach (var (name, side) in new[] { ("Track_R", -1f), ("Track_L", 1f) })
        {
            var track = Renderer(under, name, bones, [TrackMaterial]);
            track.Transform.LocalPosition = new Vector3(side * 0.62f, 0, 0);
            track.AddPiece(hips, MeshShape.Box, new Vector3(side * 0.62f, -0.42f, 0), new Vector3(0.36f, 0.3f, 1.9f), Quaternion.Identity);
            track.GetMaterial(0);
            track.GameObject.AddComponent(new TracksTankAnimation { slowness = 6, offset = new Vector2(0, 0) });
        }
    }

    private static readonly Material TrackMaterial = new(new Color32(58, 60, 66), "Track")
    {
        MainTexture = "track_links",
        MainTextureScale = new Vector2(1, 6),
        Shader = Shader.Find(Shader.ScrollName),
    };

    private static SkinnedMeshRenderer Renderer(Transform under, string name, Transform[] bones, Material?[] materials)
    {
        var mesh = new GameObject(name, under).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = materials;
        mesh.Bones = bones;
        mesh.RootBone = bones[0];
        return mesh;
    }

    /// <summary>The four material slots of a colour (paint, dark, steel, glow), shared by every part in that colour.</summary>
    private static Material?[] PaintSet(Color32 colour, int variant)
    {
        if (!PaintSets.TryGetValue((colour, variant), out var set))
        {
            set =
            [
                new Material(colour, "Paint"),
                new Material(ArtPalette.Mix(ArtPalette.DarkSteel, colour, 0.18f), "Dark"),
                new Material(Accents[variant], "Steel"),
                new Material(ArtPalette.Lighter(ArtPalette.Mix(ArtPalette.Glass, colour, 0.2f), 0.1f), "Glow") { Emission = ArtPalette.Mix(ArtPalette.Glass, colour, 0.3f) },
            ];
            PaintSets[(colour, variant)] = set;
        }

        return set;
    }

    private static Func<Transform?, GameObject>? ResolvePart(string address)
    {
        var catalogue = GameStaticData.Instance;
        if (catalogue?.GameParts is not { } parts)
        {
            return null;
        }

        foreach (var part in parts)
        {
            if (part.Type is < 0 or > 3 || !string.Equals(RobotPartAddress.Of(part), address, StringComparison.Ordinal))
            {
                continue;
            }

            var robot = catalogue.GetBaseRobotByCode(part.BaseRobotId);
            var family = robot is { RobotFamilyType: >= 1 and <= 4 } ? robot.GetFamilyType() : RobotType.Human;
            var colour = ArtPalette.RobotColor(robot, family);
            var type = (PartType)part.Type;
            var variant = VariantOf(part.BaseRobotId);
            return parent => Build(address, family, type, colour, parent, variant);
        }

        return null;
    }
}
