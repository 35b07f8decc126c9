/*
 * Pins down when a scene calls Awake, Start, Update and OnDestroy, mostly through probes that
 * append to a shared log whose exact order is then compared. Objects made before Begin wake inside
 * it; once the scene has begun, creation wakes an active object within the creating call, Start
 * waits for the next frame, and destruction waits for the end of the frame. The tests clear the
 * log or step a frame between phases so that each assertion covers one phase. Singletons,
 * activation, lookups and pause events are checked against the same rules.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class LifecycleTests
{
    [Fact]
    public void Begin_wakes_every_object_then_starts_every_object_then_frames_update_in_creation_order()
    {
        var log = new List<string>();
        using var scene = TestScene.Create();
        scene.Probe("A", log);
        scene.Probe("B", log);
        scene.Probe("C", log);
        Assert.Empty(log);

        scene.Begin();
        Assert.Equal(["A.Awake", "B.Awake", "C.Awake", "A.Start", "B.Start", "C.Start"], log);

        log.Clear();
        scene.Steps(2);
        Assert.Equal(["A.Update", "B.Update", "C.Update", "A.Update", "B.Update", "C.Update"], log);
    }

    [Fact]
    public void An_object_created_in_a_frame_wakes_in_the_call_sees_fields_set_after_it_in_start_and_skips_that_frame()
    {
        var log = new List<string>();
        using var scene = TestScene.Create();
        Probe? missile = null;
        bool awokeInsideCreation = false;
        scene.Probe("Launcher", log).onUpdate = p =>
        {
            // Begin runs no Update, so the second update falls in the second step. The missile is
            // therefore made in the middle of a frame that is already running.
            if (p.updates != 2) return;
            missile = p.scene.Probe("Missile", log);
            // Read right after the creating call returns, so a count of 1 means Awake ran inside
            // it. The value assigned next is too late for Awake but in time for Start.
            awokeInsideCreation = missile.awakes == 1;
            missile.value = 42;
        };
        scene.Begin();
        scene.Step(TestScene.Frame);
        log.Clear();

        scene.Step(TestScene.Frame);
        Assert.True(awokeInsideCreation);
        Assert.Equal(["Launcher.Update", "Missile.Awake"], log);
        Assert.Equal(0, missile!.updates);

        log.Clear();
        scene.Step(TestScene.Frame);
        // The pending Start runs ahead of the updates, even that of the older Launcher, so the
        // missile is ready before anything updates in its first full frame.
        Assert.Equal(["Missile.Start", "Launcher.Update", "Missile.Update"], log);
        Assert.Equal(42, missile.valueAtStart);
    }

    [Fact]
    public void A_template_tree_wakes_after_its_build_returns_and_remembers_its_template()
    {
        var log = new List<string>();
        using var scene = TestScene.Create();
        scene.Begin();
        bool anyAwakeDuringBuild = false;
        var template = new Template("Hole", s =>
        {
            var root = s.Probe("Root", log);
            var child = s.Probe("Child", log, root.transform);
            child.transform.localPosition = new Vector2(1, 0);
            // Sampled while the builder is still running, with both objects made. Instantiate
            // holds back their Awake until the builder has returned its root, so Awake can rely on
            // a complete tree.
            anyAwakeDuringBuild = root.awakes + child.awakes > 0;
            return root.gameObject;
        });

        var made = scene.Instantiate(template, new Vector2(3, 4), 90f);

        Assert.False(anyAwakeDuringBuild);
        Assert.Equal(["Root.Awake", "Child.Awake"], log);
        Assert.Same(template, made.template);
        // The template is recorded on the returned root and not on its child.
        Assert.Null(made.transform.GetChild(0).gameObject.template);
        var childWorld = made.transform.GetChild(0).position;
        // The child's local (1, 0) turned by 90 degrees becomes (0, 1), and adding the root's (3,
        // 4) gives (3, 5). Four decimals absorb the rounding of the rotation.
        Assert.Equal(3f, childWorld.X, 4);
        Assert.Equal(5f, childWorld.Y, 4);
    }

    [Fact]
    public void A_destroyed_object_lives_until_the_end_of_the_frame_then_dies_with_its_children_once()
    {
        var log = new List<string>();
        using var scene = TestScene.Create();
        var killer = scene.Probe("Killer", log);
        var target = scene.Probe("Target", log);
        var child = scene.Probe("Child", log, target.transform);
        bool seenDuringFrame = false;
        // The watcher is created last and so updates after the killer. It still finds the target
        // alive by name, which shows that Destroy marks the object and the removal comes later.
        scene.Probe("Watcher").onUpdate = p =>
            seenDuringFrame = p.scene.Find("Target") == target.gameObject && Scene.IsAlive(target.gameObject);
        killer.onUpdate = p => { if (p.updates == 1) p.scene.Destroy(target.gameObject); };
        scene.Begin();
        log.Clear();

        scene.Step(TestScene.Frame);

        Assert.True(seenDuringFrame);
        // The killer updates before the target, yet the target still gets its update in the frame
        // that destroys it.
        Assert.Equal(1, target.updates);
        Assert.False(target.gameObject.isAlive);
        Assert.False(Scene.IsAlive(child.gameObject));
        Assert.Null(scene.Find("Target"));
        Assert.Equal(["Target.Destroy", "Child.Destroy"], log.Where(l => l.EndsWith("Destroy")));

        // Destroying an object that is already dead must do nothing; the counts below stay at one
        // through three more frames.
        scene.Destroy(target.gameObject);
        scene.Steps(3);
        Assert.Equal(1, target.destroys);
        Assert.Equal(1, child.destroys);
        Assert.Equal(1, target.updates);
    }

    [Fact]
    public void A_delayed_destroy_takes_effect_at_the_end_of_the_frame_it_falls_due()
    {
        using var scene = TestScene.Create();
        var target = scene.Probe("Spark");
        scene.Begin();
        scene.Destroy(target.gameObject, 1f);

        // Three steps of 0.25 reach 0.75, short of the delay of 1; the fourth lands exactly on 1
        // and the object dies at that frame's end. Quarters add up without rounding error, so the
        // boundary is exact.
        scene.Steps(3, 0.25f);
        Assert.True(target.gameObject.isAlive);
        Assert.Equal(3, target.updates);

        scene.Step(0.25f);
        Assert.False(target.gameObject.isAlive);
        Assert.Equal(1, target.destroys);
    }

    /// <summary>
    /// Compares instance with itself during Awake, which holds only if the instance is set before
    /// Awake is called.
    /// </summary>
    private sealed class Director : SingletonComponent<Director>
    {
        public bool instanceWasMeAtAwake;
        public override void Awake() => instanceWasMeAtAwake = instance == this;
    }

    /// <summary>
    /// Opts in to removeDuplicates and counts its callbacks, so a rejected copy can be shown to
    /// receive neither Awake nor OnDestroy.
    /// </summary>
    private sealed class Vault : SingletonComponent<Vault>
    {
        public int awakes, destroys;
        protected override bool removeDuplicates => true;
        public override void Awake() => awakes++;
        public override void OnDestroy() => destroys++;
    }

    [Fact]
    public void A_singleton_instance_is_set_at_wake_and_cleared_on_destroy_and_on_dispose()
    {
        // Not a using declaration, because the test disposes the scene itself and goes on to check
        // what is left afterwards.
        var scene = TestScene.Create();
        var first = scene.CreateObject("Director").AddComponent<Director>();
        // Adding the component does not set the instance; that happens at wake, which waits for
        // Begin.
        Assert.Null(Director.instance);
        scene.Begin();
        Assert.True(first.instanceWasMeAtAwake);

        // Without removeDuplicates the newest copy takes over.
        var second = scene.CreateObject("Director 2").AddComponent<Director>();
        Assert.Same(second, Director.instance);
        scene.Destroy(second.gameObject);
        scene.Step(TestScene.Frame);
        // The first Director is still alive here but does not take the place back: destroying the
        // current holder leaves the instance null.
        Assert.Null(Director.instance);

        var third = scene.CreateObject("Director 3").AddComponent<Director>();
        Assert.Same(third, Director.instance);
        scene.Dispose();
        // The instance is static and would outlive the scene, so Dispose has to clear it or a
        // later scene would meet a dead singleton.
        Assert.Null(Director.instance);
        Assert.False(third.gameObject.isAlive);
    }

    [Fact]
    public void A_duplicate_of_a_unique_singleton_destroys_its_own_object_and_never_wakes()
    {
        using var scene = TestScene.Create();
        var first = scene.CreateObject("Vault").AddComponent<Vault>();
        scene.Begin();

        var copy = scene.CreateObject("Vault copy").AddComponent<Vault>();
        scene.Step(TestScene.Frame);

        Assert.Same(first, Vault.instance);
        // AddComponent still returns the copy, so its counters can be read: no Awake, and hence no
        // OnDestroy when its object goes.
        Assert.Equal((0, 0), (copy.awakes, copy.destroys));
        Assert.False(copy.gameObject.isAlive);
        Assert.True(first.gameObject.isAlive);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_only_then()
    {
        using var scene = TestScene.Create();
        var panel = scene.Probe("Panel");
        var row = scene.Probe("Row", parent: panel.transform);
        // Switching off the parent before Begin keeps the row asleep too, although the row itself
        // was not deactivated.
        panel.gameObject.SetActive(false);
        scene.Begin();
        scene.Steps(2);
        Assert.Equal((0, 0), (panel.awakes, row.awakes));

        panel.gameObject.SetActive(true);
        // Activation wakes parent and child within the SetActive call, while Start is left to the
        // next frame.
        Assert.Equal((1, 1), (panel.awakes, row.awakes));
        Assert.Equal(0, row.starts);

        scene.Step(TestScene.Frame);
        Assert.Equal((1, 1), (row.starts, row.updates));

        panel.gameObject.SetActive(false);
        scene.Step(TestScene.Frame);
        panel.gameObject.SetActive(true);
        scene.Step(TestScene.Frame);
        // Awake and Start are not repeated on reactivation. The two updates come from the two
        // active frames; the inactive one between them adds none.
        Assert.Equal((1, 1, 2), (row.awakes, row.starts, row.updates));
    }

    [Fact]
    public void Lookups_find_active_objects_by_name_tag_type_and_child_path_in_creation_order()
    {
        using var scene = TestScene.Create();
        // Made first and given the same name, tag and component as the visible ship, so a lookup
        // that ignored the active state would return this one.
        var hidden = scene.CreateObject("Ship");
        hidden.tag = "Player";
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var ship = scene.CreateObject("Ship");
        ship.tag = "Player";
        var probe = ship.AddComponent<Probe>();
        var other = scene.CreateObject("Escort");
        other.tag = "Player";
        var hull = scene.CreateObject("Hull", ship.transform);
        var gun = scene.CreateObject("Gun", hull.transform);
        scene.Begin();

        Assert.Same(ship, scene.Find("Ship"));
        Assert.Same(ship, scene.FindWithTag("Player"));
        Assert.Equal([ship, other], scene.FindGameObjectsWithTag("Player"));
        Assert.Same(probe, scene.FindObjectOfType<Probe>());
        Assert.Equal(2, scene.FindObjectsOfType<Probe>(includeInactive: true).Count);
        Assert.Same(gun.transform, ship.transform.Find("Hull/Gun"));
        Assert.Same(hull.transform, ship.transform.GetChild(0));
        Assert.Null(ship.transform.Find("Hull/Nothing"));
        Assert.Null(scene.Find("Nobody"));
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_live_component_once_each()
    {
        using var scene = TestScene.Create();
        var a = scene.Probe("A");
        var b = scene.Probe("B");
        scene.Begin();

        scene.SetPaused(true);
        // Repeats the current state, so no callback follows; each probe records just true, then
        // false.
        scene.SetPaused(true);
        scene.SetPaused(false);
        scene.Quit();

        foreach (var p in new[] { a, b })
        {
            Assert.Equal([true, false], p.pauses);
            Assert.Equal(1, p.quits);
        }
    }
}
