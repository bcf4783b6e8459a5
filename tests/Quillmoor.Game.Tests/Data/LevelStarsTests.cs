namespace Quillmoor.Game.Tests;

public class LevelStarsTests
{
    [Theory]
    [InlineData(3, 3, 0, false, 3)] // as few actions as the solution, no undo, no hint
    [InlineData(2, 3, 0, false, 3)] // fewer
    [InlineData(4, 3, 0, false, 2)] // one more than the solution
    [InlineData(3, 3, 1, false, 2)] // an undo
    [InlineData(3, 3, 0, true, 1)]  // a hint
    [InlineData(5, 3, 2, true, 1)]  // a hint outweighs the rest
    [InlineData(5, 0, 0, false, 3)] // no solution to measure against: a clean win
    public void A_win_earns_its_stars(int actions, int solution, int undos, bool hinted, int stars) =>
        Assert.Equal(stars, LevelStars.Decide(actions, solution, undos, hinted));

    [Theory]
    [InlineData("", 2, false)]                       // a save from before stars were kept
    [InlineData("{\"002.json\":3}", 3, false)]
    [InlineData("{\"002.json\":1}", 1, false)]
    [InlineData("{\"002.json\":0}", 0, false)]       // passed by a video
    [InlineData("{\"002.json\":9}", 2, true)]
    [InlineData("{\"002.json\":-1}", 2, true)]
    [InlineData("{\"002.json\":2.5}", 2, true)]
    [InlineData("{\"002.json\":\"3\"}", 2, true)]
    [InlineData("{\"002.json\":null,\"001.json\":3}", 2, true)]
    [InlineData("[3,3]", 2, true)]
    [InlineData("{\"002.json\":3", 2, true)]
    [InlineData("not json", 2, true)]
    public void Kept_stars_read_safely_and_a_passed_level_without_them_shows_two(string text, int shown, bool warns)
    {
        var stars = new LevelStars();
        Assert.Equal(warns, stars.Load(text) != null);
        Assert.Equal(shown, stars.Shown("002.json", 1, passed: 5));
        // A level not passed yet shows none, whatever is kept for it.
        Assert.Equal(-1, stars.Shown("002.json", 5, passed: 5));
    }

    [Fact]
    public void A_better_result_raises_the_stars_a_worse_one_never_lowers_them_and_they_survive_a_save()
    {
        var stars = new LevelStars();
        stars.Load("{\"001.json\":3}");
        var changed = new List<string>();
        stars.Changed += changed.Add;

        Assert.False(stars.Record("001.json", 0, passed: 4, stars: 1));
        Assert.Equal(3, stars.Shown("001.json", 0, 4));
        // An old save's won level counts as two: a one-star replay keeps two, a three-star one raises it.
        stars.Record("002.json", 1, passed: 4, stars: 1);
        Assert.Equal(2, stars.Shown("002.json", 1, 4));
        Assert.True(stars.Record("002.json", 1, passed: 4, stars: 3));
        // A first win (the level being the open one) keeps exactly what it earned.
        stars.Record("005.json", 4, passed: 4, stars: 1);
        Assert.Equal(1, stars.Kept("005.json"));
        Assert.Equal(new[] { "002.json", "002.json", "005.json" }, changed);

        var again = new LevelStars();
        Assert.Null(again.Load(stars.ToJson()));
        Assert.Equal("{\"001.json\":3,\"002.json\":3,\"005.json\":1}", stars.ToJson());
        Assert.Equal(1, again.Shown("005.json", 4, passed: 5));
    }
}
