namespace Quillmoor.Tooling;

public enum GalleryPageKind { Sample, Grid, Castle, Popup, Rig }

/// <summary>One page of the gallery: a title and what it shows.</summary>
public sealed class GalleryPage
{
    public string title = "";
    public GalleryPageKind kind;
    public readonly List<ArtEntry> entries = new();
    /// <summary>Columns and rows of a grid page.</summary>
    public int columns = 4, rows = 5;
    /// <summary>The rig file of a rig page.</summary>
    public string? rigPath;
}

/// <summary>Builds the gallery's pages from the art kit's catalogue and the rigs found in the content folder.</summary>
public static class GalleryPages
{
    public const int CellsPerPage = 20;

    public static List<GalleryPage> Build()
    {
        var pages = new List<GalleryPage> { new() { title = "Chamber at play scale", kind = GalleryPageKind.Sample } };
        foreach (var family in ArtKit.Families())
        {
            var items = ArtKit.Catalogue.Where(e => e.family == family).ToList();
            // Chambers and pins read better large.
            int perPage = family is "Chamber" or "Chambers" or "Pins" ? 12 : CellsPerPage;
            int count = (items.Count + perPage - 1) / perPage;
            for (int i = 0; i < count; i++)
            {
                var page = new GalleryPage
                {
                    title = count > 1 ? $"{family} {i + 1}/{count}" : family,
                    kind = GalleryPageKind.Grid,
                    columns = perPage == 12 ? 3 : 4,
                    rows = perPage == 12 ? 4 : 5,
                };
                page.entries.AddRange(items.Skip(i * perPage).Take(perPage));
                pages.Add(page);
            }
        }
        pages.Add(new GalleryPage { title = "Castle, all 27 items at their spots", kind = GalleryPageKind.Castle });
        pages.Add(new GalleryPage { title = "Sample popup", kind = GalleryPageKind.Popup });
        foreach (var rig in RigFiles())
            pages.Add(new GalleryPage { title = "Rig " + Path.GetFileNameWithoutExtension(rig), kind = GalleryPageKind.Rig, rigPath = rig });
        return pages;
    }

    /// <summary>Every skeleton file under content/skeletons, in name order (none when the folder is missing).</summary>
    public static IEnumerable<string> RigFiles()
    {
        var dir = Path.Combine(Application.contentPath, "skeletons");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        try
        {
            return Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Gallery: the rig folder '{dir}' could not be listed ({e.Message}).");
            return Array.Empty<string>();
        }
    }
}
