/*
 * Builds the fight HUD in an empty headless world, reports a hit from an offset, and uses the
 * interface renderer's own functions to work out where the arrow would be drawn. Its place around
 * the crosshair and the way it points are checked separately, since either could be wrong alone.
 */
using System.Numerics;
using Mission.Desktop.Drawing;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Scenes;
using Mission.Engine.Ui;
using Mission.Game.Level;
using Raylib_cs;

namespace Mission.Desktop.Tests;

/// <summary>The fight HUD's hit arrow as the interface renderer places and turns it.</summary>
public sealed class HitArrowTests
{
    /// <summary>
    /// Half of 1280 by 720, in canvas points.
    /// </summary>
    private static readonly Vector2 Crosshair = new(640f, 360f);

    /// <summary>Shooter offsets from a player facing +z, and the screen direction (y down) the arrow must show.</summary>
    [Theory]
    [InlineData(0f, 10f, 0f, -1f)]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(-10f, 0f, -1f, 0f)]
    [InlineData(0f, -10f, 0f, 1f)]
    [InlineData(10f, 10f, 0.7071f, -0.7071f)]
    public void HitArrow_StandsNearTheCrosshairOnTheSideItPointsTo(float x, float z, float screenX, float screenY)
    {
        var world = new HeadlessRunner(new WorldOptions { BuildList = new BuildList([new SceneDefinition("Hud", _ => { })]) }).Start().World;
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        var hud = FightHud.Build(world);
        var arrow = hud.Indicator.SceneObject.GetChild(0).GetComponent<UiImage>()!;

        hud.Indicator.GetHitAngle(new Vector3(x, 0f, z));

        var r = arrow.CanvasRect;
        var turn = UiRenderer.Turn(arrow);
        var drawn = UiRenderer.TurnedAboutPivot(new Rectangle(r.X, r.Y, r.Width, r.Height), arrow.Pivot, turn);
        var offset = new Vector2(drawn.X + (drawn.Width / 2f), drawn.Y + (drawn.Height / 2f)) - Crosshair;
        var radians = turn * MathF.PI / 180f;
        // The turn runs clockwise from straight up, with y down: 0 degrees gives (0, -1) and 90
        // gives (1, 0), the answer for a shooter at (10, 0).
        var pointing = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var expected = new Vector2(screenX, screenY);

        // Checked on its own because normalizing the offset below drops its length.
        Assert.InRange(offset.Length(), 80f, 120f);
        Assert.True(Vector2.Distance(Vector2.Normalize(offset), expected) < 0.01f, $"arrow stands at {offset}");
        Assert.True(Vector2.Distance(pointing, expected) < 0.01f, $"arrow points {pointing}");
    }
}
