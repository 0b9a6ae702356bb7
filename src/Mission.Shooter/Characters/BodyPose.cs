using Mission.Engine.Animation;

namespace Mission.Shooter;

/// <summary>
/// Poses a shape figure from its animator: standing, kneeling, lying dead (falling backwards about
/// the feet), and a short jolt when hit. Sits on the character; turns its "Model" child.
/// </summary>
public sealed class BodyPose : Component
{
    private const float BlendPerSecond = 7f;
    private const float FallSeconds = 0.55f;

    public Transform? model;
    public CharacterAnimator? animator;

    private float _flinch;
    private float _fall;
    private float _kneel;

    /// <summary>A hit jolts the upper body back for a moment.</summary>
    public void Flinch(float strength = 1f) => _flinch = MathF.Min(1f, _flinch + strength);

    protected override void OnFirstFrame()
    {
        model ??= SceneObject.FindChild(CharacterModel.ModelName)?.Transform;
        animator ??= SceneObject.GetComponent<CharacterAnimator>();
    }

    protected override void OnFrame()
    {
        if (!model.IsSet() || !animator.IsSet())
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        _fall = Approach(_fall, animator.GetBool(AnimatorNames.IsDead) ? 1f : 0f, dt / FallSeconds);
        _kneel = Approach(_kneel, animator.GetBool(AnimatorNames.IsKneeling) ? 1f : 0f, dt * BlendPerSecond * 0.5f);
        _flinch = MathF.Max(0f, _flinch - (dt * 4f));

        // Falling accelerates like a real topple: slow start, fast end.
        var fall = _fall * _fall;
        var pitch = (-88f * fall) + (-14f * _flinch) + (8f * _kneel);
        var drop = (-0.5f * _kneel * (1f - fall)) + (0.14f * fall);
        model.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        model.LocalPosition = new Vector3(0f, drop, -0.05f * _flinch);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
