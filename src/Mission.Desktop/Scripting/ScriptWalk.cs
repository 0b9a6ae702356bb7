using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Desktop.Scripting;

/// <summary>
/// The script's hands for "walk": each frame it turns the view toward the bearing from the
/// character to a point on the ground, at most <see cref="ScriptAim.MaxDegreesPerFrame"/> a frame,
/// and holds the stick forward while the view points within a few degrees of it, as a player
/// steering the character onto a spot would.
/// </summary>
internal static class ScriptWalk
{
    /// <summary>Metres from the point that count as there.</summary>
    public const float Arrive = 0.6f;

    private const float FacingWithin = 25f;

    public static void Step(World world, Vector2 point)
    {
        var camera = CameraView.Active(world);
        var player = world.FindWithTag("Player");
        var sensitivity = GameManager.instance?.mouseSensitivity ?? 0f;
        var input = world.Input.Virtual;
        if (camera is null || player is null || sensitivity <= 0f)
        {
            Stop(world);
            return;
        }

        var here = player.Transform.Position;
        var yaw = ScriptAim.YawToward(ScriptAim.Degrees(MathF.Atan2(point.X - here.X, point.Y - here.Z)), camera.Forward);
        input.SetAxis(InputNames.MouseX, Math.Clamp(yaw, -ScriptAim.MaxDegreesPerFrame, ScriptAim.MaxDegreesPerFrame) / sensitivity);
        input.SetAxis(InputNames.MouseY, 0f);
        input.SetAxis(InputNames.Vertical, MathF.Abs(yaw) < FacingWithin ? 1f : 0f);
    }

    /// <summary>Whether the character stands within <see cref="Arrive"/> of the point (on the ground).</summary>
    public static bool Arrived(World world, Vector2 point)
    {
        var player = world.FindWithTag("Player");
        return player is not null && Vector2.Distance(new Vector2(player.Transform.Position.X, player.Transform.Position.Z), point) <= Arrive;
    }

    public static void Stop(World world)
    {
        ScriptAim.Stop(world);
        world.Input.Virtual.SetAxis(InputNames.Vertical, 0f);
    }
}
