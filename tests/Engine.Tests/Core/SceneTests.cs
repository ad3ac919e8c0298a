/*
 * Loads scenes through SceneManager inside a WorldFixture. Each test registers scenes as build
 * delegates in a SceneCatalogue, starts the world at one of them, then steps frames and reads back
 * the active scene, the objects found by name and the calls a Probe recorded. A requested load
 * takes effect only as frames run, so assertions sit on both sides of f.Frames. The later tests
 * cover objects passed to DontDestroyOnLoad, which outlive their scene and can be changed by the
 * build of the next one.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Build positions follow the order of the Add calls: A is 0, B is 1 and C is 2.
    /// </summary>
    private static SceneCatalogue ThreeScenes() => new SceneCatalogue()
        .Add("A", () => new SceneObject("inA").AddComponent<Probe>())
        .Add("B", () => new SceneObject("inB").AddComponent<Probe>())
        .Add("C", () => new SceneObject("inC"));

    [Fact]
    public void Scenes_have_build_positions_and_unknown_names_fail_clearly()
    {
        using var f = new WorldFixture(ThreeScenes());
        f.World.StartAt(1);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        var ex = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        // The message has to quote a scene that does exist, not only repeat the unknown name.
        Assert.Contains("\"A\"", ex.Message);
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var f = new WorldFixture(ThreeScenes());
        f.World.StartAt("A");
        // Fetched before the load, because the old scene's objects are gone afterwards.
        var a = SceneObject.Find("inA")!.GetComponent<Probe>()!;
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        f.Frames(1);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // The variable still holds its C# reference, so destruction is asked of EngineObject.Live
        // and not by a null check.
        Assert.False(EngineObject.Live(a));
        Assert.Contains("OnDestroy", a.Calls);
        Assert.NotNull(SceneObject.Find("inB"));
    }

    [Fact]
    public void Asynchronous_load_reports_progress_over_several_frames_then_is_done()
    {
        using var f = new WorldFixture(ThreeScenes());
        f.World.StartAt("A");
        var op = SceneManager.LoadSceneAsync("C");
        var seen = new List<float>();
        // The cap of 20 turns a load that never finishes into a failed isDone assertion instead of
        // an endless loop.
        while (!op.isDone && seen.Count < 20)
        {
            seen.Add(op.progress);
            f.Frames(1);
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(seen.Count >= 3);
        Assert.Contains(seen, p => Math.Abs(p - 0.9f) < 1e-4);
        // Comparing with a sorted copy proves progress never drops; repeated values are allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal("C", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Objects_marked_to_survive_stay_across_loads()
    {
        using var f = new WorldFixture(ThreeScenes());
        f.World.StartAt("A");
        var keeper = f.NewProbe("keeper");
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        SceneManager.LoadScene("B");
        f.Frames(1);
        SceneManager.LoadScene("C");
        f.Frames(1);
        Assert.True(EngineObject.Live(keeper));
        Assert.DoesNotContain("OnDisable", keeper.Calls);
    }

    [Theory]
    [InlineData("part added to it")]
    [InlineData("object hung under it")]
    public void What_a_scene_build_adds_to_a_surviving_object_wakes_and_starts(string how)
    {
        SceneObject? keeper = null;
        Probe? added = null;
        // B's build uses the keeper that A's build assigned, so the world must start at A.
        var catalogue = new SceneCatalogue()
            .Add("A", () => keeper = new SceneObject("keeper"))
            .Add("B", () => added = how == "part added to it"
                ? keeper!.AddComponent<Probe>()
                : new SceneObject("child", keeper!.transform).AddComponent<Probe>());
        using var f = new WorldFixture(catalogue);
        f.World.StartAt("A");
        EngineObject.DontDestroyOnLoad(keeper!);
        SceneManager.LoadScene("B");
        f.Frames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, added!.Calls.Take(5));
    }

    [Fact]
    public void A_surviving_object_hidden_by_a_scene_build_is_disabled_and_its_sequences_end()
    {
        SceneObject? keeper = null;
        var catalogue = new SceneCatalogue()
            .Add("A", () => keeper = new SceneObject("keeper"))
            .Add("B", () => keeper!.SetActive(false));
        using var f = new WorldFixture(catalogue);
        f.World.StartAt("A");
        var probe = keeper!.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(keeper);
        var frames = new List<int>();
        probe.StartCoroutine(probe.EveryFrame(frames));
        SceneManager.LoadScene("B");
        f.Frames(1);
        // Counted after the load frame, since the sequence may still advance in that frame before
        // the build hides its object.
        var count = frames.Count;
        f.Frames(3);
        Assert.Equal("OnDisable", probe.Calls.Last());
        Assert.Equal(count, frames.Count);
    }
}
