/*
 * Scans the compiled client's IL for constructor calls on Color32 and fails when a type outside
 * the allowed list makes one. The test passes the assembly path to TypesConstructingColours, which
 * walks type and method metadata and hands each method body to ConstructsColour. That decoder
 * steps through the instructions and asks IsColourConstructor about the token of each newobj or
 * call. Hits come back as full names of outermost types, the form in which ColourSources is
 * written.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Tests.Ui.Kit;

/// <summary>
/// Screens take their colours from the theme, the game's theme and the shared constants: read from the compiled
/// client, only the themes and the art painters (procedural sprites, 3D sets) construct a colour.
/// </summary>
public sealed class LiteralColourTests
{
    // The painters of pictures and sets, whose colours are their pixels, and the themes themselves.
    private static readonly string[] ColourSources =
    [
        "CardBots.Client.Ui.Kit.GameTheme",
        "CardBots.Client.Framework.Shared.ColorRgba",
        "CardBots.Client.BattleUi.Cards.CardFaceColors",
        "CardBots.Client.App.StartScenes.PlaceholderRobot",
        "CardBots.Client.Framework.Popups.DialogPictures",
        "CardBots.Client.BattleUi.Hud.HudArt",
        "CardBots.Client.BattleUi.Stickers.StickerArt",
        "CardBots.Client.BattleUi.Cards.EffectIconSheet",
        "CardBots.Client.Modes.League.LeagueBannerArt",
        "CardBots.Client.App.StartScenes.RenderCheckScene",
        "CardBots.Client.Workshop.Forge.ForgeArt",
        "CardBots.Client.Store.TechStation.TechStationArt",

        // The art tools' sets: the lit stages the robots, stages and sprites are looked at on.
        "CardBots.Client.App.StartScenes.AssetsScene",
        "CardBots.Client.App.StartScenes.BattleStagePreview",
        "CardBots.Client.App.StartScenes.RobotsGalleryScene",
        "CardBots.Client.App.StartScenes.RobotsToolScene",
        "CardBots.Client.DevTools.AnimationTest.AnimationTestScene",
    ];

    /// <summary>
    /// Matched as a prefix with a dot added, so the namespaces below it are exempt too, but a
    /// sibling whose name merely starts the same way is not.
    /// </summary>
    private const string PresentationNamespace = "CardBots.Client.Presentation";

    [Fact]
    public void Only_the_themes_and_the_art_painters_construct_a_colour()
    {
        var constructing = TypesConstructingColours(typeof(ManagersProvider).Assembly.Location);

        // The reader sees the theme's colours, so an empty answer below means none elsewhere.
        Assert.Contains("CardBots.Client.Ui.Kit.GameTheme", constructing);
        // A second known painter has to show up as well, so a scan that finds just the theme does
        // not pass as a working one.
        Assert.Contains("CardBots.Client.BattleUi.Hud.HudArt", constructing);
        var screens = constructing.Where(t => !ColourSources.Contains(t) && !t.StartsWith(PresentationNamespace + ".", StringComparison.Ordinal));
        Assert.Empty(screens);
    }

    /// <summary>The outermost types whose methods (lambdas included) construct a <c>Color32</c>.</summary>
    private static HashSet<string> TypesConstructingColours(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new HashSet<string>();
        foreach (var handle in md.TypeDefinitions)
        {
            // Lambdas and iterators compile into nested types, so climb to the outermost type
            // before naming it. Nested types also carry no namespace of their own in metadata, and
            // their names would not match the list.
            var outer = handle;
            while (!md.GetTypeDefinition(outer).GetDeclaringType().IsNil)
            {
                outer = md.GetTypeDefinition(outer).GetDeclaringType();
            }

            var outerDef = md.GetTypeDefinition(outer);
            var name = md.GetString(outerDef.Namespace) + "." + md.GetString(outerDef.Name);
            foreach (var m in md.GetTypeDefinition(handle).GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                // Abstract and extern methods have a relative virtual address of 0 and no IL body
                // to read.
                if (method.RelativeVirtualAddress != 0 && ConstructsColour(md, pe.GetMethodBody(method.RelativeVirtualAddress).GetILBytes()!))
                {
                    found.Add(name);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Keyed by the opcode's numeric value as a signed short, the same form the decoder builds.
    /// Reflection over OpCodes supplies the operand type of each instruction, from which its length
    /// follows.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Walks the body instruction by instruction instead of searching for byte patterns, because
    /// operand bytes can look like opcodes. Each step must advance by the exact instruction length,
    /// or everything after it is misread.
    /// </summary>
    private static bool ConstructsColour(MetadataReader md, byte[] il)
    {
        var i = 0;
        while (i < il.Length)
        {
            // 0xFE introduces a two-byte opcode: FE 01 becomes 0xFE01, which is negative as a
            // short, just as OpCode.Value holds it. Other opcodes take one byte.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            if (op.OperandType == OperandType.InlineSwitch)
            {
                // A switch has a variable length: a four-byte count, then four bytes per target. A
                // count of 3 skips 4 + 12 = 16 bytes.
                i += 4 + (BitConverter.ToInt32(il, i) * 4);
                continue;
            }

            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                _ => 4,
            };
            // A struct constructor is reached by newobj when the value goes on the stack, and by
            // call when it is built in place in a local or field, so both count.
            if ((op == OpCodes.Newobj || op == OpCodes.Call) && IsColourConstructor(md, MetadataTokens.EntityHandle(BitConverter.ToInt32(il, i))))
            {
                return true;
            }

            i += size;
        }

        return false;
    }

    /// <summary>
    /// A type from another assembly is reached through a member reference, so constructors defined
    /// in the client itself are turned away here. The declaring type is compared by simple name,
    /// without its namespace.
    /// </summary>
    private static bool IsColourConstructor(MetadataReader md, EntityHandle handle)
    {
        if (handle.Kind != HandleKind.MemberReference)
        {
            return false;
        }

        var member = md.GetMemberReference((MemberReferenceHandle)handle);
        return md.GetString(member.Name) == ".ctor" && member.Parent.Kind == HandleKind.TypeReference
            && md.GetString(md.GetTypeReference((TypeReferenceHandle)member.Parent).Name) == "Color32";
    }
}
