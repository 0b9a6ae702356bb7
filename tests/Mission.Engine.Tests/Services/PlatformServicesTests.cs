using System.Text.Json;
using Mission.Engine.Services;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Services;

public class PlatformServicesTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void Quality_levels_outside_1_to_3_are_refused_with_a_log_line(int level, bool accepted)
    {
        var run = Worlds.Run();
        var platform = run.World.Platform;
        var changes = new List<int>();
        platform.QualityChanged += changes.Add;

        platform.QualityLevel = level;

        Assert.Equal(accepted ? level : 2, platform.QualityLevel);
        Assert.Equal(accepted ? [level] : [], changes);
        Assert.Equal(accepted ? 0 : 1, run.Memory.Count($"Quality level {level} refused"));
    }

    [Fact]
    public void Quality_changed_is_raised_only_on_a_real_change_and_quit_once()
    {
        var platform = Worlds.Run().World.Platform;
        var changes = 0;
        var quits = 0;
        platform.QualityChanged += _ => changes++;
        platform.Quitting += () => quits++;

        platform.QualityLevel = 2;
        platform.QualityLevel = 3;
        platform.QualityLevel = 3;
        platform.Quit();
        platform.Quit();

        Assert.Equal(1, changes);
        Assert.Equal(1, quits);
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Analytics_events_reach_the_sink_with_their_parameters()
    {
        var platform = Worlds.Run().World.Platform;
        var sink = new MemoryAnalyticsSink();
        platform.Analytics.Sink = sink;
        var parameters = new Dictionary<string, object> { ["level_index"] = 4, ["cash"] = 250 };

        platform.Analytics.LogEvent("level_start", "level_index", 3);
        platform.Analytics.LogEvent("level_complete", parameters);
        parameters["level_index"] = 99;
        platform.Analytics.LogEvent("", "level_index", 1);

        Assert.Equal(["level_start", "level_complete"], sink.Events.Select(e => e.Name));
        Assert.Equal(3, sink.Events[0]["level_index"]);
        Assert.Equal(4, sink.Events[1]["level_index"]);
        Assert.Equal(250, sink.Events[1]["cash"]);
    }

    [Fact]
    public void The_file_sink_appends_one_json_object_a_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mission-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = Worlds.Run();
            var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.DefaultFileName), run.World.Log);
            run.World.Platform.Analytics.Sink = sink;

            run.World.Platform.Analytics.LogEvent("level_start", "level_index", 3);
            run.World.Platform.Analytics.LogEvent("note", new Dictionary<string, object> { ["text"] = "a \"quoted\"\nline", ["ratio"] = 0.5f });

            var lines = File.ReadAllLines(sink.FilePath);
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("level_start", first.RootElement.GetProperty("name").GetString());
            Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("level_index").GetInt32());
            Assert.Equal("a \"quoted\"\nline", second.RootElement.GetProperty("parameters").GetProperty("text").GetString());
            Assert.Equal(0.5, second.RootElement.GetProperty("parameters").GetProperty("ratio").GetDouble());
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
