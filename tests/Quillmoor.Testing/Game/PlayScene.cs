using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Testing;

/// <summary>
/// The play scene in test mode around a small level written in the test: a flat floor at y = 0 from
/// x = -5 to 5, the hero (on it unless placed higher), and whatever pins and pieces the test adds.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public readonly HeadlessHost host;
    private readonly TestDataFolder data;

    public PlayScene(string pins = "", string objects = "", string quest = "OPEN_CHEST", float heroX = -3f, float face = 1f, float heroY = 0f, string walls = "", Action? beforeLoad = null)
    {
        TestRun.Begin();
        data = new TestDataFolder();
        host = new HeadlessHost();
        host.Runtime.rethrowExceptions = true;
        GameScenes.Register();
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        var json = $$"""
        {
          "name": "Test", "quest": "{{quest}}",
          "walls": [ { "x": 0, "y": -0.5, "w": 10, "h": 1 } {{(walls.Length > 0 ? "," + walls : "")}} ],
          "pins": [ {{pins}} ],
          "hero": { "x": {{F(heroX)}}, "y": {{F(heroY)}}, "face": {{F(face)}} },
          "objects": [ {{objects}} ]
        }
        """;
        var r = LevelLoader.LoadText(json, "test.json");
        Assert.True(r.ok, string.Join("\n", r.errors));
        TestLaunch.Map(r.map);
        beforeLoad?.Invoke();
        host.LoadScene(MainGameScene.SceneName);
        // The data controller of the scene switched the debug log off; tests read it.
        Debug.logEnabled = true;
        host.Step(1);
    }

    public static string KeyPin(string name, float x, float y = 1.25f, string move = "UP", bool key = true, float length = 2.4f) =>
        $$"""{ "name": "{{name}}", "x": {{x.ToString(CultureInfo.InvariantCulture)}}, "y": {{y.ToString(CultureInfo.InvariantCulture)}}, "length": {{length.ToString(CultureInfo.InvariantCulture)}}, "move": "{{move}}", "key": {{(key ? "true" : "false")}} }""";

    public PlayerManager Hero => PlayerManager.Instance!;
    public GameManager Gm => GameManager.Instance!;
    public MapLevelManager Map => MapLevelManager.Instance!;
    public float HeroX => Hero.transform.position.X;

    /// <summary>How many times the named clip played since the scene started.</summary>
    public static int Played(string clip) => AudioSystem.Played.Count(c => c == clip);

    public StickBarrier Pin(string name) => Map.GetComponentsInChildren<StickBarrier>().First(p => p.gameObject.name == name);

    /// <summary>What a finger on the pin does: it starts flying.</summary>
    public void Pull(string name) => Pin(name).beginMove = true;

    /// <summary>Runs until the condition holds; fails the test when it never does.</summary>
    public void Until(Func<bool> cond, float maxSeconds, string what)
    {
        Assert.True(host.RunUntil(cond, (int)(maxSeconds * 60)), "never: " + what);
    }

    public GameObject Block(string name, string tag, int layer, float x, float y, float w, float h)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
        return go;
    }

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }
}
