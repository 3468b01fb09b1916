/*
 * Runs small object trees through a HeadlessHost and checks the order of component messages, and
 * what becomes of objects, singletons and coroutines on deactivation, destruction, unloading or
 * teardown. Probe writes its messages to the static Log, which a test compares after stepping
 * frames. xUnit builds a new LifeCycleTests for each case, so each one gets its own host and
 * world, while Log is shared and has to be cleared by hand. AbandonedWorldTests keeps no host in a
 * field, because its tests decide themselves when a world begins and ends.
 */
using System.Collections;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly List<string> Log = [];

    public void Dispose() => _host.Dispose();

    private sealed class Probe : MonoBehaviour
    {
        protected override void Awake() => Log.Add($"{name}.Awake");
        protected override void OnEnable() => Log.Add($"{name}.OnEnable");
        protected override void Start() => Log.Add($"{name}.Start");
        /// <summary>
        /// The cap holds back Update entries only, so a long run cannot flood the log and the other
        /// messages are still recorded.
        /// </summary>
        protected override void Update() { if (Log.Count < 200) Log.Add($"{name}.Update"); }
        protected override void OnDisable() => Log.Add($"{name}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{name}.OnDestroy");
    }

    private static GameObject Build(string name, bool childActive = true)
    {
        var root = new GameObject(name);
        root.AddComponent<Probe>();
        var child = new GameObject(name + "Child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<Probe>();
        child.SetActive(childActive);
        return root;
    }

    /// <summary>
    /// Entries with a bar are written by the test itself. In the instantiate cases, what stands
    /// before "|call" ran inside Instantiate and what follows ran in a frame. So Awake and OnEnable
    /// must finish before Instantiate returns, both Starts come before the first Update, and a
    /// destroyed tree gets no further Update.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "instantiate", ["A.Awake", "A.OnEnable", "AChild.Awake", "AChild.OnEnable", "|call", "A.Start", "AChild.Start", "A.Update", "AChild.Update"] },
        { "instantiate-inactive-child", ["A.Awake", "A.OnEnable", "|call", "A.Start", "A.Update", "|activate", "AChild.Awake", "AChild.OnEnable", "AChild.Start", "A.Update", "AChild.Update"] },
        { "deactivate", ["|call", "AChild.OnDisable", "A.Update"] },
        { "reactivate", ["|call", "AChild.OnEnable", "A.Update", "AChild.Update"] },
        { "destroy", ["|call", "A.OnDisable", "A.OnDestroy", "AChild.OnDisable", "AChild.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Life_cycle_runs_in_order(string action, string[] expected)
    {
        Log.Clear();
        var prefab = new Prefab("A", () => Build("A", childActive: action != "instantiate-inactive-child"));
        GameObject root;
        if (action.StartsWith("instantiate"))
        {
            root = prefab.Instantiate();
            Log.Add("|call");
            _host.Frame();
            if (action == "instantiate-inactive-child")
            {
                Log.Add("|activate");
                // The child's Start has to come before the parent's Update in the next frame,
                // although the parent itself started a frame earlier.
                root.transform.GetChild(0).gameObject.SetActive(true);
                _host.Frame();
            }
        }
        else
        {
            root = prefab.Instantiate();
            _host.Frame();
            var child = root.transform.GetChild(0).gameObject;
            // The child must already be off for a reactivation to mean anything. It had its Start
            // in the frame before, so the expected list has OnEnable but no second Start.
            if (action == "reactivate") { child.SetActive(false); _host.Frame(); }
            // Drops the messages of the setup, leaving only those caused by the action and the one
            // frame after it.
            Log.Clear();
            Log.Add("|call");
            switch (action)
            {
                case "deactivate": child.SetActive(false); break;
                case "reactivate": child.SetActive(true); break;
                case "destroy": EngineObject.Destroy(root); break;
            }
            _host.Frame();
        }
        Assert.Equal(expected, Log);
        Log.Clear();
    }

    [Fact]
    public void Prefab_components_exist_when_instantiate_returns()
    {
        // Cleared first, so a non-null instance afterwards can only come from this Instantiate.
        Singleton.instance = null;
        var prefab = new Prefab("S", () =>
        {
            var go = new GameObject("S");
            // The field is set after AddComponent returns, yet Awake must read 7. Awake therefore
            // has to wait until the builder is done, and still run before Instantiate returns.
            go.AddComponent<Singleton>().authored = 7;
            return go;
        });
        prefab.Instantiate();
        Assert.NotNull(Singleton.instance);
        Assert.Equal(7, Singleton.instance!.seenInAwake);
    }

    private sealed class Singleton : MonoBehaviour
    {
        /// <summary>
        /// The value belongs to the active world, so a later world starts with null where a plain
        /// static field would keep the old component.
        /// </summary>
        private static readonly WorldLocal<Singleton> Instance = new();
        public static Singleton? instance { get => Instance.Value; set => Instance.Value = value; }
        public int authored;
        public int seenInAwake;
        protected override void Awake() { instance = this; seenInAwake = authored; }
    }

    [Fact]
    public void Destroyed_object_reads_as_gone_at_once_and_leaves_at_end_of_frame()
    {
        var go = new GameObject("X");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(go);
        // The reference itself is still set; the engine's own equality is what reports a destroyed
        // object as null, for the object and its component alike.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Contains(go, _host.World.Roots);
        _host.Frame();
        Assert.DoesNotContain(go, _host.World.Roots);
        // The Probe above has written to the shared Log, so its entries are removed before another
        // test reads it.
        Log.Clear();
    }

    [Fact]
    public void Singletons_are_forgotten_when_the_world_is_torn_down()
    {
        var go = new GameObject("S");
        go.AddComponent<Singleton>();
        Assert.NotNull(Singleton.instance);
        // The class's own Dispose runs on this host again after the test, so HeadlessHost.Dispose
        // has to accept a second call.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(Singleton.instance);
    }

    private sealed class Runner : MonoBehaviour
    {
        public int ticks;
        public IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Sequences_stop_on_deactivation_while_one_hosted_elsewhere_runs_on()
    {
        var level = new GameObject("Level");
        var local = level.AddComponent<Runner>();
        var host = new GameObject("Persistent");
        EngineObject.DontDestroyOnLoad(host);
        var remote = host.AddComponent<Runner>();
        local.StartCoroutine(local.Count());
        remote.StartCoroutine(local.Count()); // the same routine, hosted by the persistent object
        _host.Frames(3);
        var before = local.ticks;
        level.SetActive(false);
        _host.Frames(3);
        // Three frames add three ticks. If deactivation had not stopped the copy on level, they
        // would add six.
        Assert.Equal(before + 3, local.ticks); // only the hosted copy still counts (it writes to the same field)
        level.SetActive(true);
        _host.Frames(2);
        Assert.Equal(before + 5, local.ticks); // reactivation does not restart a stopped sequence
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_does_nothing()
    {
        var go = new GameObject("Off");
        var r = go.AddComponent<Runner>();
        go.SetActive(false);
        var co = r.StartCoroutine(r.Count());
        // The caller gets a coroutine that is already done, so code that waits on it does not
        // hang.
        Assert.True(co.isDone);
        // Activating the object afterwards shows that the sequence was refused and not just
        // postponed. Zero ticks also means that its first step did not run.
        go.SetActive(true);
        _host.Frames(3);
        Assert.Equal(0, r.ticks);
    }

    [Fact]
    public void Destroy_stops_sequences_at_once_and_unload_keeps_persistent_roots()
    {
        var go = new GameObject("Level");
        var r = go.AddComponent<Runner>();
        r.StartCoroutine(r.Count());
        var keep = new GameObject("Root");
        EngineObject.DontDestroyOnLoad(keep);
        _host.World.UnloadScene();
        // Read after the unload and before any frame, so a single further step of the sequence
        // would show as a difference.
        var ticks = r.ticks;
        _host.Frames(2);
        Assert.Equal(ticks, r.ticks);
        Assert.True(go == null);
        Assert.False(keep == null);
    }

    /// <summary>
    /// The panel in the middle stays active in each row, so a miss is due to the root or the leaf
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Find_by_path_sees_only_an_object_whose_whole_path_is_active(bool rootActive, bool leafActive, bool found)
    {
        var root = new GameObject("Screen");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        var button = new GameObject("Button");
        button.transform.SetParent(panel.transform, false);
        button.SetActive(leafActive);
        root.SetActive(rootActive);

        // The pattern tests the plain reference and bypasses the engine's equality, so Find has to
        // return a true null when it misses.
        Assert.Equal(found, GameObject.Find("Screen/Panel/Button") is not null);
    }
}

public sealed class AbandonedWorldTests
{
    [Fact]
    public void A_new_world_tears_down_one_left_running_on_its_thread()
    {
        // Left undisposed on purpose: creating the next host on the same thread is what must end
        // this world and destroy its objects.
        var abandoned = new HeadlessHost();
        var go = new GameObject("Left behind");
        using var next = new HeadlessHost();
        Assert.True(abandoned.World.IsDisposed);
        Assert.True(go == null);
        Assert.Same(next.World, World.Active);
    }

    [Fact]
    public void Tearing_the_world_down_saves_a_change_the_frame_loop_has_not_saved()
    {
        var dir = Path.Combine(Path.GetTempPath(), "makeover-teardown-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dir))
            {
                // With saving per frame switched off, the frame below writes nothing, and only the
                // teardown at the end of the using block can put the value on disk.
                host.World.Store.AutoSaveEachFrame = false;
                host.World.Store.SetInt("CurrentLevel", 7);
                host.Frame();
            }
            // Adds a space after the colon where it is missing, so the check passes for compact
            // and for indented JSON.
            Assert.Contains("\"CurrentLevel\": 7", File.ReadAllText(Path.Combine(dir, "store.json")).Replace("\":7", "\": 7"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
