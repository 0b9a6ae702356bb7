using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Ui;

namespace Mission.Game.Level;

/// <summary>
/// On the HUD: turns the hit-direction indicator toward an enemy that fires at the player, shows it,
/// and switches it off a second after each shot (so the first pending switch-off wins).
/// </summary>
public sealed class IndicatorDamage : Component
{
    public UiImage? indicator;
    public bool useDirection;

#pragma warning disable CS0169, IDE0044, IDE0051 // kept with the component's other settings; no rule reads it
    private float angle;
#pragma warning restore CS0169, IDE0044, IDE0051

    public Transform? player;

    /// <summary>The last indicator created: the HUD of the running scene.</summary>
    public static IndicatorDamage? instance;

    private readonly List<UiImage> _images = [];

    /// <summary>Turns the indicator toward the shooter standing at <paramref name="incomingDir"/> (a position, despite the name).</summary>
    public void GetHitAngle(Vector3 incomingDir)
    {
        if (!player.IsSet())
        {
            player = World.FindWithTag("Player")?.Transform;
            if (!player.IsSet())
            {
                return;
            }
        }

        var d = (player.Position - incomingDir).NormalizedOrZero();
        SetImages(true);
        var t = new Vector3(-d.X, 0f, -d.Z);
        var f = Vectors.ProjectOnPlane(player.Forward, Vector3.UnitY);
        var a = Rotations.SignedAngle(f, t, Vector3.UnitY);
        if (indicator.IsSet())
        {
            indicator.Transform.Rotation = Rotations.Euler(0f, 0f, -a);
        }

        Invoke(nameof(offIndiacation), 1f);
    }

    public void offIndiacation() => SetImages(false);

    protected override void OnCreate()
    {
        instance = this;
        if (indicator.IsSet())
        {
            Collect(indicator.SceneObject, _images);
        }
    }

    private static void Collect(SceneObject sceneObject, List<UiImage> into)
    {
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var child = sceneObject.GetChild(i);
            child.GetComponents(into);
            Collect(child, into);
        }
    }

    /// <summary>The indicator's image, and the images drawn with it (an arrow on a ring), on or off.</summary>
    private void SetImages(bool on)
    {
        if (indicator.IsSet())
        {
            indicator.Enabled = on;
        }

        for (var i = 0; i < _images.Count; i++)
        {
            if (_images[i].IsSet())
            {
                _images[i].Enabled = on;
            }
        }
    }
}
