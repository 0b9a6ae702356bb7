/*
 * Checks the short notices shown to the player, one at a time for `PlayerNotices.ShowSeconds`
 * each. The first test makes the settings store raise one by starting on a broken file, the second
 * posts its own. Both step the run and watch `Current` go from one text to the next and then to
 * null.
 */
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Store;
using Mission.Engine.Tests.Store;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class PlayerNoticeTests
{
    [Fact]
    public void A_settings_file_kept_aside_is_told_on_the_first_screen_once_and_names_where_the_old_file_is()
    {
        using var folder = new TempFolder();
        // The JSON breaks off after the first field and can't be parsed, so the store moves it to
        // a `.damaged-` name during start.
        File.WriteAllText(folder.File(KeyValueStore.FileName), "{\"version\":1,");
        var run = new HeadlessRunner(new WorldOptions
        {
            BuildList = new BuildList([new SceneDefinition("First", _ => { })]),
            Store = log => new KeyValueStore(folder.Path, log),
        }).Start();
        var notices = run.World.Notices;
        var aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".damaged-*"));

        run.Frames(1);
        Assert.Contains(aside, notices.Current, StringComparison.Ordinal);
        // Looks 0.1 s before the end and about 0.1 s after it, so the time shown is checked from
        // both sides.
        run.Seconds(PlayerNotices.ShowSeconds - 0.1f);
        Assert.NotNull(notices.Current);
        run.Seconds(0.2f);
        Assert.Null(notices.Current);

        // Loading the scene again must not bring the notice back, so the log still holds it once.
        run.World.Scenes.Load("First");
        run.Seconds(PlayerNotices.ShowSeconds * 2f);
        Assert.Null(notices.Current);
        Assert.Equal(1, run.Memory.Count("Notice to the player: "));
        run.World.Shutdown();
    }

    [Fact]
    public void Notices_come_up_one_after_the_other_and_pausing_does_not_hold_them()
    {
        var run = new HeadlessRunner(new WorldOptions()).Start();
        var notices = run.World.Notices;
        notices.Post("first");
        notices.Post("second");
        // Blank text is dropped: it takes no turn and is absent from `Posted`.
        notices.Post(" ");
        // Game time stands still from here on, so the notices must be timed by a clock that the
        // pause doesn't touch.
        run.World.Clock.TimeScale = 0f;

        run.Frames(1);
        Assert.Equal("first", notices.Current);
        run.Seconds(PlayerNotices.ShowSeconds);
        Assert.Equal("second", notices.Current);
        run.Seconds(PlayerNotices.ShowSeconds);
        Assert.Null(notices.Current);
        Assert.Equal(["first", "second"], notices.Posted);
    }
}
