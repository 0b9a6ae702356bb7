using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Desktop.Scripting;

/// <summary>
/// The script's hand on the mouse for "aim": each frame it moves the look axes so the view turns
/// toward a target's chest, at most <see cref="MaxDegreesPerFrame"/> a frame, the way a quick player
/// would. The target is the shown object of that name, or with "enemy" the nearest living enemy.
/// </summary>
internal static class ScriptAim
{
    public const float MaxDegreesPerFrame = 6f;
    private const float ChestHeight = 1.35f;

    public static void Turn(World world, string target)
    {
        var camera = CameraView.Active(world);
        var at = Target(world, target);
        var sensitivity = GameManager.instance?.mouseSensitivity ?? 0f;
        if (camera is null || at is null || sensitivity <= 0f)
        {
            Stop(world);
            return;
        }

        var to = at.Value + (Vector3.UnitY * ChestHeight) - camera.Position;
        var forward = camera.Forward;
        var yaw = YawToward(Degrees(MathF.Atan2(to.X, to.Z)), forward);
        var pitch = Degrees(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length())) - Degrees(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));
        var input = world.Input.Virtual;
        input.SetAxis(InputNames.MouseX, Math.Clamp(yaw, -MaxDegreesPerFrame, MaxDegreesPerFrame) / sensitivity);
        input.SetAxis(InputNames.MouseY, Math.Clamp(pitch, -MaxDegreesPerFrame, MaxDegreesPerFrame) / sensitivity);
    }

    /// <summary>Degrees the view must turn, -180..180, to face the bearing (degrees from +Z toward +X).</summary>
    public static float YawToward(float bearing, Vector3 forward)
    {
        var yaw = bearing - Degrees(MathF.Atan2(forward.X, forward.Z));
        return ((yaw % 360f) + 540f) % 360f - 180f;
    }

    public static void Stop(World world)
    {
        world.Input.Virtual.SetAxis(InputNames.MouseX, 0f);
        world.Input.Virtual.SetAxis(InputNames.MouseY, 0f);
    }

    private static Vector3? Target(World world, string target)
    {
        if (!string.Equals(target, "enemy", StringComparison.OrdinalIgnoreCase))
        {
            return world.Find(target)?.Transform.Position;
        }

        var player = world.FindWithTag("Player");
        if (player is null)
        {
            return null;
        }

        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in world.FindAllWithTag("Enemy"))
        {
            var health = enemy.GetComponent<vHealthController>();
            if (health is null || health.isDead)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(enemy.Transform.Position, player.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy.Transform.Position;
            }
        }

        return best;
    }

    public static float Degrees(float radians) => radians * 180f / MathF.PI;
}
