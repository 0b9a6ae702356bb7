using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;

namespace Mission.Engine.Animation;

/// <summary>
/// A canned motion that plays while the component is switched on (<see cref="Component.Enabled"/>),
/// relative to the local pose the object had at switch-on. Motions: "spin" (about local up),
/// "spin-flat" (in the canvas plane), "bob" (up and down), "fly-right" (steady slide along local x),
/// "pulse" (breathing scale), "sway" and "wave" (rocking in the canvas plane). "" or "none" holds still.
/// </summary>
public sealed class MotionAnimation : Component
{
    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private Vector3 _baseScale = Vector3.One;
    private bool _warnedUnknown;

    public string Motion { get; set; } = "pulse";

    /// <summary>Game seconds since the last switch-on.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How far the motion reaches: units of offset for "bob" and "fly-right" (per second), a share of the scale for "pulse", a multiple of the default angle for "sway"/"wave".</summary>
    public float Amplitude { get; set; } = 1f;

    /// <summary>Cycles per second for the cyclic motions; turns per second for the spins.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Puts the object back in its switch-on pose when switched off; otherwise it stays where the motion left it.</summary>
    public bool RestorePoseOnStop { get; set; }

    protected internal override void OnEnabled()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
        _baseScale = Transform.LocalScale;
        Elapsed = 0f;
    }

    protected internal override void OnFrame()
    {
        Elapsed += World.Clock.DeltaTime;
        Pose(Elapsed);
    }

    protected internal override void OnDisabled()
    {
        if (RestorePoseOnStop && IsAlive)
        {
            Transform.LocalPosition = _basePosition;
            Transform.LocalRotation = _baseRotation;
            Transform.LocalScale = _baseScale;
        }
    }

    private void Pose(float t)
    {
        var wave = MathF.Sin(2f * MathF.PI * Speed * t);
        switch (Motion)
        {
            case "spin":
                Transform.LocalRotation = _baseRotation * Rotations.AngleAxis(360f * Speed * t % 360f, Vector3.UnitY);
                break;
            case "spin-flat":
                Transform.LocalRotation = _baseRotation * Rotations.AngleAxis(360f * Speed * t % 360f, Vector3.UnitZ);
                break;
            case "bob":
                Transform.LocalPosition = _basePosition + new Vector3(0f, Amplitude * wave, 0f);
                break;
            case "fly-right":
                Transform.LocalPosition = _basePosition + new Vector3(Amplitude * t, 0f, 0f);
                break;
            case "pulse":
                Transform.LocalScale = _baseScale * (1f + (0.1f * Amplitude * wave));
                break;
            case "sway":
                Transform.LocalRotation = _baseRotation * Rotations.AngleAxis(10f * Amplitude * wave, Vector3.UnitZ);
                break;
            case "wave":
                Transform.LocalRotation = _baseRotation * Rotations.AngleAxis(25f * Amplitude * wave, Vector3.UnitZ);
                break;
            case "" or "none":
                break;
            default:
                if (!_warnedUnknown)
                {
                    _warnedUnknown = true;
                    World.Log.Warning($"MotionAnimation on '{SceneObject.Name}': no motion named \"{Motion}\"; it holds still");
                }

                break;
        }
    }
}
