namespace Quillmoor.Game.Tests;

/// <summary>
/// The art painted ahead of a level, counted in the picture cache every run of the process shares:
/// alone, so no test painting side by side moves the count. The level is one of its own, with
/// wall sizes no shipped level uses, so what earlier tests cached cannot stand in for the warm-up.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class ArtWarmupCacheTests
{
    private static readonly Vector2[] Walls = { new(0.93f, 7.37f), new(6.47f, 0.39f) };

    [Fact]
    public async Task Painting_a_level_ahead_leaves_nothing_for_its_walls_to_paint()
    {
        var dir = TestDataRoot.NewFolder("warmup");
        try
        {
            var file = Path.Combine(dir, "level.json");
            var walls = string.Join(",", Walls.Select(w => FormattableString.Invariant($"{{\"x\":0,\"y\":0,\"w\":{w.X},\"h\":{w.Y}}}")));
            File.WriteAllText(file, $"{{\"walls\":[{walls}]}}");
            int cold = Shapes.CachedCount;
            await LevelArtWarmup.Prepare(file).WaitAsync(TimeSpan.FromSeconds(60));
            int warmed = Shapes.CachedCount;
            Assert.True(warmed > cold, $"the warm-up painted nothing ({cold} pictures before and after)");
            foreach (var w in Walls) ChamberArt.StoneBlock(w);
            Assert.Equal(warmed, Shapes.CachedCount);
        }
        finally { TestDataRoot.Remove(dir); }
    }
}
