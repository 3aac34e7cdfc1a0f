/*
 * Draws event posters on demand and rewrites the catalogue's bare picture names into addresses
 * that lead back to them. PictureNames reads the untouched envelope to learn which names exist and
 * at what size, and Map draws a picture at its first request and keeps the bytes. WithAddresses
 * builds the client's copy of the envelope, where the same fields pass through Address. Both sides
 * must cover the same fields, or clients receive addresses that answer 404.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using SkiaSharp;

namespace CardBots.LocalServices.Game;

/// <summary>
/// The pictures of the tech station, drawn by code and served as PNG at "/images/{name}.png"; the catalogue's
/// picture fields name them, and the answers carry their full addresses on this host.
/// </summary>
internal static class ImageEndpoints
{
    /// <summary>
    /// For the addresses to reach this route, core.ImageBase has to end with this path and a slash,
    /// as Address appends just the name and the extension.
    /// </summary>
    public const string Path = "/images";

    /// <summary>
    /// Encoded pictures by name, shared by all servers in the process. The size is not part of the
    /// key, so the first drawing of a name decides it. Only catalogue names get this far, which
    /// bounds the number of entries.
    /// </summary>
    private static readonly ConcurrentDictionary<string, byte[]> Drawn = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTableCache Envelopes = new();

    public static void Map(IEndpointRouteBuilder root, ServerCore core)
    {
        // Read at the first picture asked for: the host maps its roads while the data files still load.
        var names = new Lazy<Dictionary<string, SKSizeI>>(() => PictureNames(core.Data));
        root.MapGet(Path + "/{file}", (string file) =>
        {
            // The extension is matched by case: "poster.png" gives "poster", while "poster.PNG"
            // gives null and a 404.
            var name = file.EndsWith(".png", StringComparison.Ordinal) ? file[..^4] : null;
            return name is not null && names.Value.TryGetValue(name, out var size)
                ? Results.Bytes(Drawn.GetOrAdd(name, n => Draw(n, size)), "image/png")
                : Results.Text("No such picture", "text/plain", statusCode: 404);
        });
    }

    /// <summary>The full address of a picture name on this host; web addresses and empty values stay as they are.</summary>
    public static string Address(ServerCore core, string? name) =>
        string.IsNullOrEmpty(name) || name.StartsWith("http", StringComparison.OrdinalIgnoreCase) || core.ImageBase.Length == 0
            ? name ?? ""
            : core.ImageBase + name + ".png";

    /// <summary>
    /// Builds a new object, so the catalogue's banner keeps its bare name.
    /// </summary>
    public static object WithAddress(ServerCore core, TechEventBanner banner) => new Dictionary<string, string>
    {
        ["text"] = banner.Text, ["title"] = banner.Title, ["imageUrl"] = Address(core, banner.ImageUrl),
    };

    /// <summary>The "/all" answer with the tech events' picture fields as addresses on this host (made once).</summary>
    public static byte[] WithAddresses(ServerCore core) => Envelopes.Get(core, () =>
    {
        // Parsing yields a separate tree, so the rewriting leaves the loaded envelope as it is,
        // and PictureNames still finds bare names there. The result is cached per server, so
        // ImageBase must be set before the first call.
        var envelope = JsonNode.Parse(core.Data.AllEnvelope)!;
        if (envelope["data"]?["techEvents"]?["events"] is JsonArray events)
        {
            foreach (var item in events.OfType<JsonObject>())
            {
                Rewrite(core, item, "bigImageUrl");
                Rewrite(core, item, "backgroundImageUrl");
                if (item["storeBanner"] is JsonObject banner)
                {
                    Rewrite(core, banner, "imageUrl");
                }
            }
        }

        return System.Text.Encoding.UTF8.GetBytes(envelope.ToJsonString());
    });

    /// <summary>
    /// Replaces a field only when it holds a string; a missing or null field is left so. A value of
    /// another JSON type makes GetValue throw.
    /// </summary>
    private static void Rewrite(ServerCore core, JsonObject item, string field)
    {
        if (item[field]?.GetValue<string>() is { } name)
        {
            item[field] = Address(core, name);
        }
    }

    /// <summary>
    /// Maps each local picture name to its pixel size. The three fields mirror those WithAddresses
    /// rewrites; a field added there needs its line here. An envelope without events gives an empty
    /// map.
    /// </summary>
    private static Dictionary<string, SKSizeI> PictureNames(GameData data)
    {
        var names = new Dictionary<string, SKSizeI>(StringComparer.Ordinal);
        var raw = JsonNode.Parse(data.AllEnvelope)?["data"]?["techEvents"]?["events"] as JsonArray;
        foreach (var item in raw?.OfType<JsonObject>() ?? [])
        {
            Add(names, item["bigImageUrl"], new SKSizeI(1024, 512));
            Add(names, item["backgroundImageUrl"], new SKSizeI(1280, 720));
            Add(names, item["storeBanner"]?["imageUrl"], new SKSizeI(800, 300));
        }

        return names;
    }

    private static void Add(Dictionary<string, SKSizeI> names, JsonNode? field, SKSizeI size)
    {
        // Empty names and web addresses are skipped, as Address gives them no address on this
        // host.
        if (field?.GetValue<string>() is { Length: > 0 } name && !name.StartsWith("http", StringComparison.OrdinalIgnoreCase))
        {
            // A name used twice takes the last size: as both big image and store banner of one
            // event it is drawn at 800 by 300.
            names[name] = size;
        }
    }

    /// <summary>A poster of the event: a sky in a colour of its own, light rays, a floor and three robot silhouettes.</summary>
    private static byte[] Draw(string name, SKSizeI size)
    {
        // An FNV-1a hash of the name picks the colours. Unlike string.GetHashCode, which .NET
        // seeds per process, it gives a picture the same look after a restart. The multiplication
        // relies on uint wrapping around.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Sky, floor and robots take their hues as offsets from this one, wrapped at 360: with
        // 350, the lower sky gets 30.
        var hue = hash % 360;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, size.Height),
                [SKColor.FromHsl(hue, 70, 62), SKColor.FromHsl((hue + 40) % 360, 60, 22)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, size.Width, size.Height, sky);
        }

        using var ray = new SKPaint { Color = new SKColor(255, 255, 255, 34), IsAntialias = true };
        var centre = new SKPoint(size.Width / 2f, size.Height * 0.75f);
        for (var i = 0; i < 9; i++)
        {
            // Nine angles from pi to two pi. The y axis points down, so these fan over the upper
            // half: i = 0 points left, i = 4 straight up and i = 8 right. Each ray is a triangle
            // 0.06 radians to either side.
            var a = (float)((i / 8.0 * Math.PI) + Math.PI);
            using var path = new SKPath();
            path.MoveTo(centre);
            path.LineTo(centre.X + (size.Width * MathF.Cos(a - 0.06f)), centre.Y + (size.Width * MathF.Sin(a - 0.06f)));
            path.LineTo(centre.X + (size.Width * MathF.Cos(a + 0.06f)), centre.Y + (size.Width * MathF.Sin(a + 0.06f)));
            path.Close();
            canvas.DrawPath(path, ray);
        }

        using var floor = new SKPaint { Color = SKColor.FromHsl((hue + 200) % 360, 30, 16), IsAntialias = true };
        canvas.DrawRect(0, size.Height * 0.8f, size.Width, size.Height * 0.2f, floor);
        using var robot = new SKPaint { Color = SKColor.FromHsl((hue + 180) % 360, 45, 12), IsAntialias = true };
        for (var i = -1; i <= 1; i++)
        {
            var x = centre.X + (i * size.Width * 0.22f);
            var scale = i == 0 ? 1.2f : 0.9f;
            // Every part of a figure is a fraction of h. The body covers the top 0.62 and the legs
            // the lower 0.38, so they meet and stand on the floor line at 0.8 of the height. The
            // head's centre lies 0.14 above the body with radius 0.16, so the two overlap
            // slightly.
            var h = size.Height * 0.34f * scale;
            canvas.DrawRoundRect(x - (h * 0.28f), (size.Height * 0.8f) - h, h * 0.56f, h * 0.62f, h * 0.08f, h * 0.08f, robot);
            canvas.DrawCircle(x, (size.Height * 0.8f) - h - (h * 0.14f), h * 0.16f, robot);
            canvas.DrawRect(x - (h * 0.2f), (size.Height * 0.8f) - (h * 0.38f), h * 0.12f, h * 0.38f, robot);
            canvas.DrawRect(x + (h * 0.08f), (size.Height * 0.8f) - (h * 0.38f), h * 0.12f, h * 0.38f, robot);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>One rewritten answer per running server.</summary>
    private sealed class ConditionalWeakTableCache
    {
        /// <summary>
        /// Keys are held weakly, so the cached answer does not keep a stopped server in memory.
        /// </summary>
        private readonly System.Runtime.CompilerServices.ConditionalWeakTable<ServerCore, byte[]> _table = [];

        /// <summary>
        /// Simultaneous first calls may each run the factory, but one result is kept and returned
        /// to all. Callers share that array and must not write to it.
        /// </summary>
        public byte[] Get(ServerCore core, Func<byte[]> make) => _table.GetValue(core, _ => make());
    }
}
