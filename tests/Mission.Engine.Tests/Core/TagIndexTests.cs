/*
 * Checks the tag look-ups of a world, first with small hand-made cases and then with random ones.
 * The hand-made cases cover order, hiding, destruction, scene loads and allocation. The random
 * test changes a world step by step and compares the look-ups with a plain filter over the world's
 * objects, which serves as the reference answer. Results must agree in order as well as in
 * content, and the order is that of creation.
 */
using Mission.Engine.Core;
using Mission.Engine.Scenes;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Core;

/// <summary>The world's objects by tag: a look-up by tag answers what a scan of every object would.</summary>
public sealed class TagIndexTests
{
    private static readonly string[] Tags = ["Player", "Enemy", "Untagged", "SpawnPoint"];

    [Fact]
    public void An_older_object_given_the_tag_comes_before_a_newer_one()
    {
        var world = Worlds.Run().World;
        var older = world.CreateObject("older");
        var newer = world.CreateObject("newer");
        // The newer object is tagged first on purpose: an index that merely appended would return
        // it ahead of the older one later.
        newer.Tag = "Player";
        Assert.Same(newer, world.FindWithTag("Player"));

        older.Tag = "Player";
        Assert.Same(older, world.FindWithTag("Player"));
        Assert.Equal([older, newer], world.FindAllWithTag("Player"));

        older.Tag = "Enemy";
        Assert.Same(newer, world.FindWithTag("Player"));
        Assert.Same(older, world.FindWithTag("Enemy"));
    }

    [Fact]
    public void Hidden_and_destroyed_objects_are_not_found_and_a_scene_load_takes_its_own_away()
    {
        // The tagged object of the first scene is there to be removed: it must be absent from the
        // final look-up.
        var run = Worlds.Run(
            new SceneDefinition("First", w => w.CreateObject("first").Tag = "Enemy"),
            new SceneDefinition("Second", w => w.CreateObject("second").Tag = "Enemy"));
        var world = run.World;
        var parent = world.CreateObject("parent");
        var player = world.CreateObject("player", parent);
        player.Tag = "Player";
        var kept = world.CreateObject("kept");
        kept.Tag = "Enemy";
        kept.KeepAcrossScenes();

        // Only the parent is hidden, yet the tagged child must vanish, because a look-up goes by
        // activity in the whole hierarchy.
        parent.SetActive(false);
        Assert.Null(world.FindWithTag("Player"));
        parent.SetActive(true);
        Assert.Same(player, world.FindWithTag("Player"));

        // Missing from the moment it is asked for, gone from the index when it is carried out.
        parent.Destroy();
        Assert.Null(world.FindWithTag("Player"));
        run.Frames(1);
        Assert.Null(world.FindWithTag("Player"));

        // The load is carried out during the frame that follows, so the look-up has to wait for
        // it.
        world.Scenes.Load("Second");
        run.Frames(1);
        // The kept object was created before the second scene was built, so it comes first.
        Assert.Equal(["kept", "second"], world.FindAllWithTag("Enemy").Select(o => o.Name));
    }

    [Fact]
    public void A_look_up_allocates_nothing_whether_or_not_the_tag_is_there()
    {
        var world = Worlds.Run().World;
        world.CreateObject("player").Tag = "Player";
        // Room for four is reserved up front, so adding the one match never grows the list.
        var into = new List<SceneObject>(4);
        void LookUps()
        {
            world.FindWithTag("Player");
            world.FindWithTag("Nobody");
            into.Clear();
            world.FindAllWithTag("Player", into);
            world.FindAllWithTag("Nobody", into);
        }

        // An unmeasured first round absorbs one-time costs, leaving the second to show the steady
        // state.
        LookUps();
        var before = GC.GetAllocatedBytesForCurrentThread();
        LookUps();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Random makes, tag changes, shows, hides, destructions, keeps and scene loads; after each, every
    /// tag's look-ups equal a scan of the world's objects in order of creation, and the index holds
    /// just the objects the world holds (none left behind to grow it).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Look_ups_match_a_scan_of_every_object_through_random_changes(int seed)
    {
        // The scene builds draw from this same generator, so one seed fixes both the steps and the
        // scene contents, and a failing seed can be replayed.
        var random = new Random(seed);
        void Build(World w)
        {
            for (var i = 0; i < 6; i++)
            {
                w.CreateObject("built").Tag = Tags[random.Next(Tags.Length)];
            }
        }

        var run = Worlds.Run(new SceneDefinition("A", Build), new SceneDefinition("B", Build));
        var world = run.World;
        for (var step = 0; step < 400; step++)
        {
            // A destroyed object can stay in the world's list until a frame carries the
            // destruction out, so the dead are filtered out before picking a target.
            var objects = world.Objects.Where(o => o.IsAlive).ToList();
            var some = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
            switch (random.Next(10))
            {
                case 0 or 1:
                    // About half of the new objects become children of the picked one, so later
                    // hides and destructions reach whole branches.
                    var made = world.CreateObject("made", random.Next(2) == 0 ? some : null);
                    made.Tag = Tags[random.Next(Tags.Length)];
                    break;
                case 2 or 3:
                    if (some is not null)
                    {
                        some.Tag = Tags[random.Next(Tags.Length)];
                    }

                    break;
                case 4 or 5:
                    some?.SetActive(!some.ActiveSelf);
                    break;
                case 6:
                    some?.Destroy();
                    break;
                case 7:
                    some?.KeepAcrossScenes();
                    break;
                case 8:
                    world.Scenes.Load(random.Next(2));
                    run.Frames(1);
                    break;
                // Only 9 arrives here: a plain frame, which lets pending destructions finish.
                default:
                    run.Frames(1);
                    break;
            }

            foreach (var tag in Tags)
            {
                var scan = world.Objects.Where(o => o.IsAlive && o.CompareTag(tag) && o.ActiveInHierarchy).ToList();
                Assert.Equal(scan.FirstOrDefault(), world.FindWithTag(tag));
                Assert.Equal(scan, world.FindAllWithTag(tag));
                // This compares the index itself, without the alive and active filters. Hidden
                // objects must stay in it, and destroyed ones must leave it exactly when they
                // leave the world's list.
                Assert.Equal(world.Objects.Where(o => o.CompareTag(tag)), world.Lifecycle.Tags.With(tag));
            }
        }
    }
}
