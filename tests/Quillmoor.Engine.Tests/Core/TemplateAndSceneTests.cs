/*
 * Tests how templates are cloned, how scenes start and end, and how transforms nest, on the host
 * that EngineTestBase supplies. Objects built inside the Templates.Authoring scope stay asleep
 * until Instantiate turns them into live copies, and Linker carries fields of several kinds so
 * that each copying rule can be checked. The scene tests register builder callbacks with
 * SceneManager, load them by name and then look at lifecycle calls, which Keeper counts and
 * Recorder logs. Scene changes asked for with LoadSceneAsync need a host step before their effects
 * can be checked.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class TemplateAndSceneTests : EngineTestBase
{
    private sealed class Linker : Component
    {
        public Linker? partner;
        public Transform? target;
        public GameObject? outside;
        public List<Transform> items = new();
        public Payload data = new();
        public int number;
        /// <summary>
        /// The template sets this to 99, but the copy must read 7: the field is not cloned, so the
        /// initializer's value stands.
        /// </summary>
        [NonSerialized] public int runtimeOnly = 7;
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    [Serializable]
    private sealed class Payload { public int value; public List<int> list = new(); }

    [Fact]
    public void Instantiate_deep_clones_and_remaps_references_inside_the_tree()
    {
        // Created outside the authoring scope and never parented to the template, so the copy must
        // keep pointing at this same object, both in a field and inside a list.
        var external = new GameObject("external");
        GameObject template;
        Linker rootLink, childLink;
        using (Templates.Authoring())
        {
            template = new GameObject("tpl") { tag = "Chest" };
            template.layer = 5;
            var child = new GameObject("child");
            child.transform.SetParent(template.transform);
            child.transform.localPosition = new System.Numerics.Vector3(1, 2, 0);
            var hidden = new GameObject("hidden");
            hidden.transform.SetParent(template.transform);
            hidden.SetActive(false);
            rootLink = template.AddComponent<Linker>();
            childLink = child.AddComponent<Linker>();
            rootLink.partner = childLink;
            rootLink.target = child.transform;
            rootLink.outside = external;
            rootLink.items.Add(child.transform);
            rootLink.items.Add(external.transform);
            rootLink.data.value = 3;
            rootLink.data.list.Add(9);
            rootLink.number = 42;
            rootLink.runtimeOnly = 99;
        }
        Assert.Equal(0, rootLink.awakeCount); // templates never wake

        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(10, 0, 0), 0f);
        var link = copy.GetComponent<Linker>()!;
        var copyChild = copy.transform.Find("child")!;

        Assert.Equal("tpl", copy.name);
        Assert.Equal("Chest", copy.tag);
        Assert.Equal(5, copy.layer);
        Assert.Same(copyChild.gameObject.GetComponent<Linker>(), link.partner);
        Assert.Same(copyChild, link.target);
        Assert.Same(external, link.outside);
        Assert.Equal(new[] { copyChild, external.transform }, link.items);
        // The list and the payload must be new instances; a shared one would let a change to one
        // copy leak into the template and its other copies.
        Assert.NotSame(rootLink.items, link.items);
        Assert.NotSame(rootLink.data, link.data);
        Assert.Equal(9, link.data.list.Single());
        Assert.Equal(42, link.number);
        Assert.Equal(7, link.runtimeOnly);
        Assert.Equal(1, link.awakeCount);
        // The child keeps its local offset under the new root: (10, 0, 0) + (1, 2, 0) = (11, 2,
        // 0).
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), copyChild.position);
        Assert.False(copy.transform.Find("hidden")!.gameObject.activeSelf);

        // Copies are independent of each other.
        var second = EngineObject.Instantiate(template);
        second.GetComponent<Linker>()!.data.value = 100;
        Assert.Equal(3, link.data.value);
    }

    private sealed class Keeper : Component
    {
        public static int destroyedCount;
        protected override void OnDestroy() => destroyedCount++;
    }

    [Fact]
    public void Scene_load_completes_next_frame_and_keeps_persistent_objects()
    {
        // The counter is static and outlives a single test, so it starts from zero here.
        Keeper.destroyedCount = 0;
        SceneManager.Register("TestA", s => { new GameObject("a-thing").AddComponent<Keeper>(); });
        SceneManager.Register("TestB", s => { new GameObject("b-thing"); });
        host.LoadScene("TestA");
        var persistent = new GameObject("manager");
        persistent.AddComponent<Recorder>().sink = log;
        EngineObject.DontDestroyOnLoad(persistent);

        // This call just requests the change: TestA stays active and isDone stays false until the
        // next host step.
        var op = SceneManager.LoadSceneAsync("TestB");
        Assert.False(op.isDone);
        Assert.Equal("TestA", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("TestB", SceneManager.GetActiveScene().name);
        // One object, a-thing, carries a Keeper, so exactly one destroy shows that the old scene
        // was torn down once.
        Assert.Equal(1, Keeper.destroyedCount);
        Assert.Null(GameObject.Find("a-thing"));
        Assert.NotNull(GameObject.Find("b-thing"));
        Assert.True(persistent != null);
        Assert.DoesNotContain("r:OnDestroy", log);
    }

    [Fact]
    public void Scene_builder_objects_all_wake_before_any_enables()
    {
        var order = new List<string>();
        SceneManager.Register("Order", s =>
        {
            // The sink and id are assigned after AddComponent, yet "a:Awake" is expected in the
            // list, so Awake has to wait until the builder has finished. If it ran inside
            // AddComponent, the entry would miss both.
            var a = new GameObject("a").AddComponent<Recorder>(); a.sink = order; a.id = "a";
            var b = new GameObject("b").AddComponent<Recorder>(); b.sink = order; b.id = "b";
        });
        host.LoadScene("Order");
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable" }, order);
    }

    [Fact]
    public void World_transform_composes_parent_rotation_and_scale()
    {
        var p = new GameObject("p");
        p.transform.position = new System.Numerics.Vector3(1, 1, 0);
        p.transform.rotation = 90;
        // Scale applies first, then rotation, then position: the child's (1, 0) becomes (2, 0),
        // turns by 90 degrees into (0, 2), and lands at (1, 3) after adding (1, 1).
        p.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var c = new GameObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        var pos = c.transform.position;
        Assert.Equal(1f, pos.X, 4);
        Assert.Equal(3f, pos.Y, 4);
        // Passing true keeps the world pose while detaching, so the position stays (1, 3) and the
        // parent's 90 degrees move into the child's own rotation.
        c.transform.SetParent(null, true);
        Assert.Equal(1f, c.transform.position.X, 4);
        Assert.Equal(3f, c.transform.position.Y, 4);
        Assert.Equal(90f, c.transform.rotation, 4);
    }
}
