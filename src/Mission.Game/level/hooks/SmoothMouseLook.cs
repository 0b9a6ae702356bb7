/*
 * Keeps yaw and pitch as running angles in degrees and rebuilds the object's rotation from them,
 * on top of the heading and tilt it had on its first frame. OnFrame does nothing until myTransform
 * is set, which OnFirstFrame does along with the base rotation. Each frame turns input into
 * angles, folds in large recoil, clamps, moves to the followed object and rotates last; with
 * thirdPerson set it ends after the move.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Physics;
using Mission.Game.Core;
using Mission.Shooter;

namespace Mission.Game.Level.Hooks;

/// <summary>
/// Free look on "Mouse X"/"Mouse Y" at the game's look sensitivity, read afresh every time (so the
/// settings slider acts at once), following the player at an offset. Pausing (time scale 0) stops it.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    public SceneObject? playerObj;
    public float sensitivity = 4.0f;
    public float sensitivityAmt = 4.0f;
    public float minimumX = -360.0f;
    public float maximumX = 360.0f;
    public float minimumY = -85.0f;
    public float maximumY = 85.0f;
    public float rotationX;
    public float rotationY;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    public float inputY;
    public float horizontalDelta;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public float recoilX;
    public float recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;
    public SceneObject? objectToFollow;
    public float speed = 2.0f;
    public Vector3 offset;

    /// <summary>
    /// The remainder keeps its sign, so 370 becomes 10 and -370 becomes -10 before the limits
    /// apply; with limits of ±360 the yaw therefore wraps instead of stopping.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max) => MathF.Min(MathF.Max(angle % 360f, min), max);

    protected override void OnFirstFrame()
    {
        var body = SceneObject.GetComponent<PhysicsBody>();
        if (body is not null)
        {
            body.FreezeRotation = true;
        }

        myTransform = Transform;
        var euler = Transform.EulerAngles;
        originalRotation = Rotations.Euler(euler.X, euler.Y, 0f);
        sensitivityAmt = sensitivity;
        sensitivity = World.Store.GetFloat(StoredKeys.Sensetivity);
    }

    protected override void OnFrame()
    {
        var clock = World.Clock;
        // Written as negated comparisons so that NaN also stops the frame; past this point the
        // time scale is above zero and can be divided by.
        if (!(clock.TimeScale > 0f) || !(clock.SmoothDeltaTime > 0f) || myTransform is null)
        {
            return;
        }

        var input = World.Input.Virtual;
        var scale = clock.TimeScale;
        var turnX = Turn(input.GetAxis(InputNames.MouseX), scale);
        var turnY = Turn(input.GetAxis(InputNames.MouseY), scale);
        // Holds the old yaw for now; after clamping it becomes the signed turn made this frame.
        horizontalDelta = rotationX;
        if (!dzAiming)
        {
            rotationX += turnX;
            rotationY += invertVerticalLook ? -turnY : turnY;
        }

        // With maximumY 85 and turnY 5, recoil above 80 moves into rotationY for good; clearing
        // recoilY keeps it from counting twice in the sums below.
        if (maximumY - turnY < recoilY)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }

        if (maximumX - turnX < recoilX)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }

        // Whatever the sensitivity, the view never turns to NaN: it would stay frozen until the scene reloads.
        rotationX = ClampAngle(Finite(rotationX), minimumX, maximumX);
        // The limits shift by the recoil so that the sum stays in range: recoil 10 allows -95 to
        // 75, which gives -85 to 85.
        rotationY = ClampAngle(Finite(rotationY), minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;
        xQuaternion = Rotations.AngleAxis(rotationX + recoilX, Vector3.UnitY);
        yQuaternion = Rotations.AngleAxis(rotationY + recoilY, -Vector3.UnitX);
        horizontalDelta = Rotations.DeltaAngle(horizontalDelta, rotationX);

        var follow = objectToFollow.IsSet() ? objectToFollow : World.FindWithTag("Player");
        if (follow is not null)
        {
            Transform.Position = follow.Transform.Position + offset;
        }

        if (thirdPerson)
        {
            return;
        }

        // The right-hand factor applies first: pitch, then yaw, then the starting rotation.
        var target = originalRotation * xQuaternion * yQuaternion;
        if (playerMovedTime + 0.1f < clock.Time)
        {
            // At time scale 1, a 1/60 s frame gives 0.35 and a 1/30 s frame 0.7; the cap prevents
            // overshooting the target.
            var t = MathF.Min(1f, smoothSpeed * clock.SmoothDeltaTime * 60f / scale);
            myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, target, t);
        }
        else
        {
            myTransform.Rotation = target;
        }

        // Rebuilds the rotation without roll, which blending between two rotations can introduce.
        var settled = myTransform.EulerAngles;
        myTransform.Rotation = Rotations.Euler(settled.X, settled.Y, 0f);
    }

    /// <summary>The game's look sensitivity, read at each use; none without a game manager.</summary>
    private static float Sensitivity() => GameManager.instance?.mouseSensitivity ?? 0f;

    /// <summary>This frame's turn on one axis; a product too large for a float turns nothing.</summary>
    private static float Turn(float axis, float timeScale) => Finite(axis * Sensitivity() * timeScale);

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
