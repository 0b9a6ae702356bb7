/*
 * Checks that the minimap finds its target by the "Player" tag, logging a line when there is none,
 * and turns world points into canvas points around that target.
 */
using System.Numerics;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class MinimapTests
{
    [Fact]
    public void The_minimap_picks_up_the_player_and_maps_points_north_up_around_it()
    {
        var canvas = new Canvas();
        var map = canvas.Add<UiMinimap>("minimap", 1100, 180, 200, 200);
        map.WorldRadius = 50f;
        map.PickUpTarget();
        Assert.Null(map.Target);
        Assert.True(canvas.Run.Memory.Contains("no shown object is tagged \"Player\""));

        var player = canvas.World.CreateObject("Hero");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(10f, 0f, 10f);
        map.PickUpTarget();
        Assert.Same(player, map.Target);

        // 200 canvas units span twice the radius of 50, so one world unit is 2 on the map. 25 to
        // the east gives 1100 + 50; 25 to the north, along +Z, gives 180 - 50, and height is
        // ignored. The last point, 1000 to the south, is held at the rim, 180 + 100, and the false
        // result says it lies outside.
        Assert.True(map.TryMapPoint(new Vector3(35f, 3f, 10f), out var east));
        Assert.Equal(new Vector2(1150f, 180f), east);
        Assert.True(map.TryMapPoint(new Vector3(10f, 0f, 35f), out var north));
        Assert.Equal(new Vector2(1100f, 130f), north);
        Assert.False(map.TryMapPoint(new Vector3(10f, 0f, -990f), out var far));
        Assert.Equal(new Vector2(1100f, 280f), far);
    }
}
