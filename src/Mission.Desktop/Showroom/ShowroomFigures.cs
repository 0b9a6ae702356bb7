using System.Numerics;
using Mission.Engine.Animation;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Game.Level;
using Mission.Shooter;

namespace Mission.Desktop.Showroom;

/// <summary>
/// A line-up of the game's figures on a stage of their own, each in one of its poses: the three
/// characters at rest, aiming and walking, an enemy aiming, hostages kneeling bound and standing
/// with their hands up, and an enemy that falls over and over. Key C steps the view through the
/// line-up and then each figure up close, and back to the showroom.
/// </summary>
internal static class ShowroomFigures
{
    /// <summary>Where the line-up stands, out of the main view.</summary>
    public static readonly Vector3 Stage = new(0f, 0f, -30f);

    public static StageCamera Build(World world)
    {
        world.CreateObject("StageFloor").AddComponent<Shape>(s =>
        {
            s.Kind = ShapeKind.Box;
            s.Size = new Vector3(14f, 0.2f, 5f);
            s.Offset = Stage + new Vector3(0f, -0.08f, 0.5f);
            s.Color = new Color(0.55f, 0.55f, 0.57f);
            s.Surface = Surface.Concrete;
        });

        var aimAt = Stage + new Vector3(0f, 1.5f, -12f);
        var figures = new List<SceneObject>();
        var x = -5.2f;
        for (var i = 0; i < PlayerCharacters.Count; i++)
        {
            figures.Add(Figure(world, PlayerCharacters.Names[i], PlayerCharacters.Looks[i], PlayerCharacters.Weapons[i], x, aiming: i == 1 ? aimAt : null));
            x += 1.25f;
        }

        figures.Add(Figure(world, "Enemy", MissionActors.EnemyLook, WeaponProfile.EnemyRifle, x, aiming: aimAt));
        x += 1.25f;
        figures.Add(Figure(world, "Kneeling hostage", MissionActors.HostageLook, null, x, kneeling: true, bound: true));
        x += 1.25f;
        figures.Add(Figure(world, "Standing hostage", MissionActors.HostageLook, null, x, tag: "Worker"));
        x += 1.25f;
        var walker = Figure(world, "Walker", PlayerCharacters.Looks[2], PlayerCharacters.Weapons[2], x);
        walker.AddComponent<ShowroomLap>();
        figures.Add(walker);
        x += 1.35f;
        var faller = Figure(world, "Faller", MissionActors.EnemyLook, WeaponProfile.EnemyRifle, x);
        faller.AddComponent<ShowroomFaller>();
        figures.Add(faller);

        var camera = world.CreateObject("Figures Camera");
        camera.AddComponent<CameraView>(c =>
        {
            c.FieldOfView = 50f;
            c.Priority = 10;
        });
        var stage = camera.AddComponent<StageCamera>(c => c.Figures = figures);
        camera.SetActive(false);
        return stage;
    }

    private static SceneObject Figure(World world, string name, CharacterLook look, WeaponProfile? gun, float x, Vector3? aiming = null, bool kneeling = false, bool bound = false, string? tag = null)
    {
        var figure = world.CreateObject(name);
        figure.Transform.Position = Stage + new Vector3(x, 0f, 0f);
        figure.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        if (tag is not null)
        {
            figure.Tag = tag;
        }

        var animator = figure.AddComponent<CharacterAnimator>();
        animator.SetBool(AnimatorNames.IsKneeling, kneeling);
        animator.SetBool(AnimatorNames.IsBound, bound);
        figure.AddComponent<Mission.Shooter.vHealthController>();
        var pose = figure.AddComponent<BodyPose>(p => p.footstepVolume = 0f);
        CharacterModel.Build(figure, look, gun is not null ? ArmPose.HoldingGun : bound ? ArmPose.Bound : ArmPose.Relaxed, gun);
        if (aiming is { } point)
        {
            pose.aiming = true;
            pose.aimPoint = point;
        }

        return figure;
    }
}

/// <summary>The line-up's camera: the whole row, or one figure up close from its front and a little to its left.</summary>
internal sealed class StageCamera : Component
{
    public List<SceneObject> Figures { get; set; } = [];

    /// <summary>-1 off, 0 the whole row, 1.. a figure up close.</summary>
    public int View { get; private set; } = -1;

    public void Next()
    {
        View = View + 1 > Figures.Count ? -1 : View + 1;
        SceneObject.SetActive(View >= 0);
    }

    protected override void OnAfterFrame()
    {
        if (View == 0)
        {
            Transform.Position = ShowroomFigures.Stage + new Vector3(0f, 1.6f, -8.5f);
            Transform.LookAt(ShowroomFigures.Stage + new Vector3(0f, 0.9f, 0f));
        }
        else if (View > 0 && Figures[View - 1].IsAlive)
        {
            var figure = Figures[View - 1].Transform.Position;
            Transform.Position = figure + new Vector3(-1.1f, 1.45f, -2.3f);
            Transform.LookAt(figure + new Vector3(0f, 0.95f, 0f));
        }
    }
}

/// <summary>Walks its figure round a small loop, to see the walk cycle and its feet on the floor.</summary>
internal sealed class ShowroomLap : Component
{
    private Vector3 _centre;
    private float _angle;

    protected override void OnFirstFrame() => _centre = Transform.Position + new Vector3(0f, 0f, 0.9f);

    protected override void OnFrame()
    {
        _angle += World.Clock.DeltaTime * 2.3f / 0.9f;
        var (sin, cos) = MathF.SinCos(_angle);
        Transform.Position = _centre + new Vector3(sin * 0.9f, 0f, -cos * 0.9f);
        Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(cos, sin) * Rotations.RadToDeg, 0f);
    }
}

/// <summary>Lets its figure fall dead and stand again every few seconds.</summary>
internal sealed class ShowroomFaller : Component
{
    private float _clock;

    protected override void OnFrame()
    {
        _clock += World.Clock.DeltaTime;
        var animator = SceneObject.GetComponent<CharacterAnimator>();
        animator?.SetBool(AnimatorNames.IsDead, _clock % 5f > 1.5f);
    }
}
