namespace Mission.Shooter;

/// <summary>
/// The arithmetic of a posed figure, in the figure's own space (x right, y up, z forward): turns
/// built from the way a bone points, and the two-bone reach of an arm or a leg toward a target.
/// A limb's bones hang along their joint's local -y, and its bend faces the joint's local +z.
/// </summary>
internal static class Bones
{
    /// <summary>The turn whose -y axis points along <paramref name="along"/> and whose +z leans toward <paramref name="front"/>.</summary>
    public static Quaternion Hanging(Vector3 along, Vector3 front)
    {
        var up = -Vector3.Normalize(along);
        var forward = front - (Vector3.Dot(front, up) * up);
        if (forward.LengthSquared() < 1e-8f)
        {
            forward = MathF.Abs(up.Z) < 0.9f ? new Vector3(0f, 0f, 1f) - (up.Z * up) : new Vector3(0f, 1f, 0f) - (up.Y * up);
        }

        forward = Vector3.Normalize(forward);
        return Rotations.FromAxes(Vector3.Cross(up, forward), up, forward);
    }

    /// <summary>The turn whose +z points along <paramref name="forward"/> with +y as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var u = up - (Vector3.Dot(up, f) * f);
        if (u.LengthSquared() < 1e-8f)
        {
            u = MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY - (f.Y * f) : Vector3.UnitZ - (f.Z * f);
        }

        u = Vector3.Normalize(u);
        return Rotations.FromAxes(Vector3.Cross(u, f), u, f);
    }

    /// <summary>
    /// Where the middle joint of a two-bone limb goes so its end reaches <paramref name="target"/>
    /// from <paramref name="root"/>, bending toward <paramref name="pole"/>; a target out of reach is
    /// reached toward, with the limb straight. Returns the end actually reached.
    /// </summary>
    public static Vector3 Reach(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole, out Vector3 middle)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        var dir = distance > 1e-5f ? toTarget / distance : new Vector3(0f, -1f, 0f);
        var reach = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-3f, (upper + lower) * 0.9995f);

        // The law of cosines gives how far along the line, and how far off it, the middle sits.
        var along = ((upper * upper) - (lower * lower) + (reach * reach)) / (2f * reach);
        var off = MathF.Sqrt(MathF.Max(0f, (upper * upper) - (along * along)));
        var bend = pole - root;
        bend -= Vector3.Dot(bend, dir) * dir;
        if (bend.LengthSquared() < 1e-8f)
        {
            bend = MathF.Abs(dir.Z) < 0.9f ? new Vector3(0f, 0f, 1f) - (dir.Z * dir) : new Vector3(1f, 0f, 0f) - (dir.X * dir);
        }

        middle = root + (dir * along) + (Vector3.Normalize(bend) * off);
        return root + (dir * reach);
    }

    /// <summary>A small rotation about x, y and z in degrees, applied roll, pitch, yaw as the engine does.</summary>
    public static Quaternion Turn(float pitch, float yaw, float roll) => Rotations.Euler(pitch, yaw, roll);
}
