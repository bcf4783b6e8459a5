using System.Text.Json.Nodes;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// A copy of a level and its solution grown to hold a given number of liquid units of the same size:
/// every place and size is scaled by one factor (so the chamber keeps its shape and the basins their
/// depth in units), the liquid spawners' counts by its square, and the solution's taps with them.
/// Pieces that come out longer than a file allows are cut into pieces along their own axes.
/// </summary>
internal static class FloodCopy
{
    /// <summary>Room to spare, so packing rows into the scaled boxes never overflows them.</summary>
    private const float Slack = 1.05f;

    public static int LiquidIn(JsonObject level)
    {
        int n = 0;
        foreach (var s in level["spawners"]?.AsArray() ?? new JsonArray())
            if (IsLiquid(s!)) n += (int)s!["count"]!;
        return n;
    }

    /// <summary>Writes the copy's level and solution into the folder; returns the solution's path.</summary>
    public static string Write(string levelPath, string solutionPath, int liquid, string dir)
    {
        var level = JsonNode.Parse(File.ReadAllText(levelPath), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        int had = LiquidIn(level);
        if (had == 0) throw new InvalidOperationException($"{levelPath} has no liquid to grow");
        double k = (double)liquid / had;
        float s = (float)Math.Sqrt(k) * Slack;

        var counts = new List<(JsonNode node, int count)>();
        foreach (var key in new[] { "walls", "pins", "spawners", "objects" })
        {
            if (level[key] is not JsonArray list) continue;
            var grown = new JsonArray();
            foreach (var piece in list.ToArray())
            {
                list.Remove(piece);
                Scale(piece!.AsObject(), s);
                foreach (var part in Cut(piece!.AsObject())) grown.Add(part);
            }
            level[key] = grown;
        }
        if (level["hero"] is JsonObject hero) Scale(hero, s);

        // Liquid counts by the area factor, the rounding settled on the largest so the total is exact.
        var liquids = level["spawners"]!.AsArray().Where(n => IsLiquid(n!)).Select(n => n!.AsObject()).ToList();
        int total = 0;
        foreach (var l in liquids) { int c = (int)Math.Round((int)l["count"]! * k); l["count"] = c; total += c; }
        var largest = liquids.OrderByDescending(l => (int)l["count"]!).First();
        largest["count"] = (int)largest["count"]! + liquid - total;

        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "flood.json"), level.ToJsonString());

        var solution = JsonNode.Parse(File.ReadAllText(solutionPath))!.AsObject();
        solution["level"] = "flood.json";
        foreach (var a in solution["actions"]?.AsArray() ?? new JsonArray())
            foreach (var key in new[] { "tap", "from", "to" })
                if (a![key] is JsonArray p) { p[0] = (float)p[0]! * s; p[1] = (float)p[1]! * s; }
        var path = Path.Combine(dir, "flood.solution.json");
        File.WriteAllText(path, solution.ToJsonString());
        return path;
    }

    private static bool IsLiquid(JsonNode spawner) => (string?)spawner["type"] is "WATER" or "LAVA" or "GAS";

    private static void Scale(JsonObject piece, float s)
    {
        foreach (var key in new[] { "x", "y", "w", "h", "length" })
            if (piece[key] is JsonValue v) piece[key] = (float)v * s;
    }

    /// <summary>The piece, or pieces side by side along its own axes when a side is longer than a file allows.</summary>
    private static IEnumerable<JsonObject> Cut(JsonObject piece)
    {
        float max = LevelPiece.MaxSize;
        float w = piece["w"] is JsonValue wv ? (float)wv : 0, h = piece["h"] is JsonValue hv ? (float)hv : 0;
        int nx = Math.Max(1, (int)Math.Ceiling(w / max)), ny = Math.Max(1, (int)Math.Ceiling(h / max));
        if (nx * ny == 1)
        {
            yield return piece;
            yield break;
        }
        float x = (float)piece["x"]!, y = (float)piece["y"]!;
        float rot = piece["rot"] is JsonValue r ? (float)r * MathF.PI / 180f : 0f;
        float c = MathF.Cos(rot), sn = MathF.Sin(rot);
        int count = piece["count"] is JsonValue cv ? (int)cv : 0;
        int parts = nx * ny, given = 0;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
            {
                var part = piece.DeepClone().AsObject();
                float u = (i - (nx - 1) / 2f) * w / nx, v = (j - (ny - 1) / 2f) * h / ny;
                part["x"] = x + u * c - v * sn;
                part["y"] = y + u * sn + v * c;
                if (piece["w"] != null) part["w"] = w / nx;
                if (piece["h"] != null) part["h"] = h / ny;
                if (piece["name"] != null && i + j > 0) part["name"] = (string)piece["name"]! + " " + (i * ny + j);
                if (count > 0)
                {
                    int share = count / parts + (i * ny + j < count % parts ? 1 : 0);
                    part["count"] = share;
                    given += share;
                }
                yield return part;
            }
    }
}
