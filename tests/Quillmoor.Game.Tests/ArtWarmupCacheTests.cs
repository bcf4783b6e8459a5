namespace Quillmoor.Game.Tests;

/// <summary>
/// The art painted ahead of a level, counted in the picture cache every run of the process shares:
/// alone, so no test painting side by side moves the count.
/// </summary>
[Collection(Quillmoor.Tests.Support.WholeProcessCollection.Name)]
public class ArtWarmupCacheTests
{
    [Fact]
    public async Task Painting_a_level_ahead_leaves_nothing_for_its_walls_to_paint()
    {
        var file = LevelLibrary.ShippedPath(0)!;
        await LevelArtWarmup.Prepare(file).WaitAsync(TimeSpan.FromSeconds(60));
        int before = Shapes.CachedCount;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        foreach (var w in doc.RootElement.GetProperty("walls").EnumerateArray())
            ArtKit.StoneBlock(new Vector2(w.GetProperty("w").GetSingle(), w.GetProperty("h").GetSingle()));
        Assert.Equal(before, Shapes.CachedCount);
    }
}
