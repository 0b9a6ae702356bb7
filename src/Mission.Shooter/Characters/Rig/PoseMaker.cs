namespace Mission.Shooter;

/// <summary>
/// Turns a <see cref="PoseState"/> into a <see cref="FigurePose"/>: the walk and run (feet planted
/// while they carry the weight, so they never slide), breathing, the gun at the low ready or raised
/// along the aim with its stock in the shoulder, the recoil, the reload with the support hand going
/// to a pouch and back, a flinch away from a hit, a kneel, hands bound or raised, and the death fall
/// that buckles the knees and lays the body on its back on the ground. Pure arithmetic.
/// </summary>
public static class PoseMaker
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>The resting pose of a figure: standing, breathing in, the gun at the low ready.</summary>
    public static FigurePose Rest(FigureRig rig)
    {
        var state = default(PoseState);
        state.Bound = rig.armPose == ArmPose.Bound ? 1f : 0f;
        return Make(rig, state);
    }

    /// <summary>The figure standing with its gun raised along an aim <paramref name="pitch"/> degrees above the level.</summary>
    public static FigurePose Aimed(FigureRig rig, float pitch)
    {
        var state = default(PoseState);
        state.Aim = 1f;
        state.AimPitch = pitch;
        return Make(rig, state, alwaysArmed: true);
    }

    public static FigurePose Make(FigureRig rig, in PoseState s, bool alwaysArmed = false)
    {
        var b = rig.build;
        var p = FigurePose.Neutral(b);
        var holds = alwaysArmed || rig.HoldsGun;
        var alive = 1f - Math.Clamp(s.Fall, 0f, 1f);
        var move = Math.Clamp(s.Moving, 0f, 1f) * alive;
        var aim = Smooth(Math.Clamp(s.Aim, 0f, 1f)) * alive;
        // A kneeling figure that dies unfolds as it goes down, so it lies as flat as a standing one.
        var kneel = Smooth(Math.Clamp(s.Kneel, 0f, 1f)) * alive;

        Walk(ref p, b, s, move, aim);
        Idle(ref p, s, aim, alive);
        if (kneel > 0f)
        {
            Kneel(ref p, b, kneel);
        }

        if (s.Airborne > 0f)
        {
            var a = Math.Clamp(s.Airborne, 0f, 1f) * alive;
            p.FootL += new Vector3(0f, 0.16f * a, -0.08f * a);
            p.FootR += new Vector3(0f, 0.12f * a, 0.02f * a);
        }

        // The aim bends the spine, the chest and the neck between them, so the head looks along it.
        var pitch = Math.Clamp(s.AimPitch, -60f, 70f) * aim;
        var yaw = Math.Clamp(s.AimYaw, -50f, 50f) * aim;
        p.SpineTurn *= Rotations.Euler(-0.3f * pitch, 0.3f * yaw, 0f);
        p.ChestTurn *= Rotations.Euler(-0.35f * pitch, 0.35f * yaw, 0f);
        p.NeckTurn *= Rotations.Euler(-0.2f * pitch, 0.2f * yaw, 0f);
        p.HeadTurn *= Rotations.Euler(-0.15f * pitch, 0.15f * yaw, 0f);
        if (s.Flinch > 0f)
        {
            Flinch(ref p, s, alive);
        }

        if (holds && s.Fall < 0.45f)
        {
            Gun(ref p, rig, s, move, aim, pitch, yaw);
        }
        else
        {
            Hands(ref p, b, s, move);
            p.HoldsGun = false;
        }

        if (s.Fall > 0f)
        {
            Fall(ref p, b, s);
        }

        return p;
    }

    /// <summary>
    /// The feet: each carries the weight for part of the cycle, moving back under the hips at the
    /// ground speed, then swings forward lifted. The cycle's rate, set by <see cref="Cadence"/>,
    /// makes the planted foot keep still on the ground.
    /// </summary>
    private static void Walk(ref FigurePose p, in FigureBuild b, in PoseState s, float move, float aim)
    {
        if (move <= 0f)
        {
            return;
        }

        var v = s.Speed;
        var (reach, stance, lift) = Stride(v);
        var heading = new Vector3(s.Heading.X, 0f, s.Heading.Y);
        var phase = s.GaitPhase;
        var sideways = MathF.Abs(heading.X);
        var spread = 0.04f * sideways;
        Foot(phase, reach, stance, lift, out var alongL, out var upL, out var toeL);
        Foot(phase + 0.5f, reach, stance, lift, out var alongR, out var upR, out var toeR);
        p.FootL += ((heading * alongL) + new Vector3(-spread, upL, 0f)) * move;
        p.FootR += ((heading * alongR) + new Vector3(spread, upR, 0f)) * move;
        p.FootTurnL = Rotations.Euler(toeL * move, 0f, 0f);
        p.FootTurnR = Rotations.Euler(toeR * move, 0f, 0f);

        // The hips ride lower the faster the figure goes, bobbing twice a cycle, and swing with the legs.
        var swing = MathF.Sin(MathF.Tau * phase);
        var bob = (0.012f + (0.006f * v)) * MathF.Cos(2f * MathF.Tau * (phase - (stance * 0.5f)));
        p.Hips.Y += (-(0.02f + (0.012f * MathF.Min(v, 6f))) + bob) * move;
        var forwardness = MathF.Max(0.25f, heading.Z);
        p.HipsTurn = Rotations.Euler(0f, 7f * swing * move * (1f - (0.6f * aim)), 2f * swing * move);
        p.SpineTurn = Rotations.Euler((2f + (1.6f * MathF.Min(v, 6f))) * forwardness * move * (1f - (0.5f * aim)), 0f, 0f);
        p.ChestTurn = Rotations.Euler(0f, -5f * swing * move * (1f - aim), 0f);
        p.KneePoleL = p.FootL + new Vector3(-0.05f, 0.5f, 1.5f);
        p.KneePoleR = p.FootR + new Vector3(0.05f, 0.5f, 1.5f);
    }

    /// <summary>For a ground speed: how far a foot reaches either side of the hips, the share of the cycle it stands, and how high it swings.</summary>
    public static (float Reach, float Stance, float Lift) Stride(float speed)
    {
        var reach = Math.Clamp(0.22f + (0.05f * speed), 0.22f, 0.42f);
        var stance = Lerp(0.6f, 0.3f, Math.Clamp((speed - 1f) / 5f, 0f, 1f));
        var lift = Math.Clamp(0.06f + (0.045f * speed), 0.06f, 0.3f);
        return (reach, stance, lift);
    }

    /// <summary>
    /// Walk cycles a second at a ground speed: a planted foot travels twice its reach behind the hips
    /// while it stands, which at this rate is exactly the ground the body covers.
    /// </summary>
    public static float Cadence(float speed)
    {
        if (speed <= 0.05f)
        {
            return 0f;
        }

        var (reach, stance, _) = Stride(speed);
        return speed * stance / (2f * reach);
    }

    private static void Foot(float phase, float reach, float stance, float lift, out float along, out float up, out float toe)
    {
        var f = phase - MathF.Floor(phase);
        if (f < stance)
        {
            var u = f / stance;
            along = reach * (1f - (2f * u));
            up = 0f;
            toe = 0f;
            return;
        }

        var w = (f - stance) / (1f - stance);
        along = reach * ((2f * Smooth(w)) - 1f);
        up = lift * MathF.Sin(MathF.PI * w);
        toe = 22f * MathF.Sin(MathF.PI * w) - (10f * Smooth(Math.Clamp((w - 0.7f) / 0.3f, 0f, 1f)));
    }

    /// <summary>Breathing, a slow shift of the weight and, unaimed, a glance round now and then.</summary>
    private static void Idle(ref FigurePose p, in PoseState s, float aim, float alive)
    {
        var breath = MathF.Sin(MathF.Tau * s.Time / 3.6f) * alive;
        p.ChestTurn *= Rotations.Euler(-1.3f * breath, 0f, 0f);
        p.NeckTurn *= Rotations.Euler(0.8f * breath, 0f, 0f);
        p.Hips.X += 0.012f * MathF.Sin(MathF.Tau * s.Time / 7.3f) * alive;
        var glance = (1f - aim) * alive;
        p.HeadTurn *= Rotations.Euler(3f * MathF.Sin(MathF.Tau * s.Time / 6.7f) * glance, 10f * MathF.Sin(MathF.Tau * s.Time / 9.1f) * glance, 0f);
    }

    /// <summary>Down on both knees, sitting back toward the heels, insteps on the ground, the head bowed.</summary>
    private static void Kneel(ref FigurePose p, in FigureBuild b, float k)
    {
        p.Hips = Vector3.Lerp(p.Hips, new Vector3(p.Hips.X, 0.56f, -0.08f), k);
        p.FootL = Vector3.Lerp(p.FootL, new Vector3(-b.LegSpread - 0.02f, 0.12f, -0.42f), k);
        p.FootR = Vector3.Lerp(p.FootR, new Vector3(b.LegSpread + 0.02f, 0.12f, -0.42f), k);
        p.FootTurnL = Quaternion.Slerp(p.FootTurnL, Rotations.Euler(120f, 0f, 0f), k);
        p.FootTurnR = Quaternion.Slerp(p.FootTurnR, Rotations.Euler(120f, 0f, 0f), k);
        p.KneePoleL = Vector3.Lerp(p.KneePoleL, new Vector3(-b.LegSpread, -0.5f, 2f), k);
        p.KneePoleR = Vector3.Lerp(p.KneePoleR, new Vector3(b.LegSpread, -0.5f, 2f), k);
        p.SpineTurn = Quaternion.Slerp(p.SpineTurn, Rotations.Euler(4f, 0f, 0f), k);
        p.HeadTurn *= Rotations.Euler(14f * k, 0f, 0f);
    }

    /// <summary>A hit from the front rocks the chest back, one from a side bends it away; the head snaps.</summary>
    private static void Flinch(ref FigurePose p, in PoseState s, float alive)
    {
        var f = Math.Clamp(s.Flinch, 0f, 1f) * alive;
        var from = s.FlinchFrom.LengthSquared() > 1e-4f ? Vector2.Normalize(s.FlinchFrom) : new Vector2(0f, 1f);
        var back = -14f * f * from.Y;
        var side = 12f * f * from.X;
        p.SpineTurn *= Rotations.Euler(back * 0.5f, side * 0.6f, side * 0.4f);
        p.ChestTurn *= Rotations.Euler(back, side, side * 0.5f);
        p.HeadTurn *= Rotations.Euler(back * 0.8f, side * 0.8f, 0f);
        p.Hips -= new Vector3(from.X, 0f, from.Y) * (0.03f * f);
    }

    /// <summary>The hands without a gun: down at the sides swinging with the walk, raised over the head, or tied behind the back.</summary>
    private static void Hands(ref FigurePose p, in FigureBuild b, in PoseState s, float move)
    {
        var swing = MathF.Sin(MathF.Tau * s.GaitPhase) * move * MathF.Min(1f, s.Speed / 3f);
        var side = b.ShoulderSpread + 0.05f;
        var down = b.HipHeight - 0.13f + p.Hips.Y - b.HipHeight;
        var relaxedL = new Vector3(-side, down, 0.03f - (0.22f * swing));
        var relaxedR = new Vector3(side, down, 0.03f + (0.22f * swing));
        var hangL = Bones.Hanging(new Vector3(0f, -1f, 0.3f * -swing), Forward);
        var hangR = Bones.Hanging(new Vector3(0f, -1f, 0.3f * swing), Forward);

        var up = Smooth(Math.Clamp(s.HandsUp, 0f, 1f));
        var top = p.Hips.Y + 0.77f;
        var raised = Bones.Hanging(Vector3.UnitY, Forward);
        var bound = Smooth(Math.Clamp(s.Bound, 0f, 1f));
        var tied = Bones.Hanging(new Vector3(0f, -0.4f, -1f), -Vector3.UnitY);
        var behind = p.Hips.Y - 0.02f;

        p.HandL = Vector3.Lerp(Vector3.Lerp(relaxedL, new Vector3(-0.2f, top, 0.06f), up), new Vector3(-0.045f, behind, -0.17f), bound);
        p.HandR = Vector3.Lerp(Vector3.Lerp(relaxedR, new Vector3(0.2f, top, 0.06f), up), new Vector3(0.045f, behind, -0.17f), bound);
        p.HandTurnL = Quaternion.Slerp(Quaternion.Slerp(hangL, raised, up), tied, bound);
        p.HandTurnR = Quaternion.Slerp(Quaternion.Slerp(hangR, raised, up), tied, bound);
        var elbow = p.Hips.Y;
        p.ElbowPoleL = Vector3.Lerp(Vector3.Lerp(new Vector3(-0.45f, elbow, -0.8f), new Vector3(-0.9f, elbow + 0.4f, -0.1f), up), new Vector3(-0.6f, elbow, -0.5f), bound);
        p.ElbowPoleR = Vector3.Lerp(Vector3.Lerp(new Vector3(0.45f, elbow, -0.8f), new Vector3(0.9f, elbow + 0.4f, -0.1f), up), new Vector3(0.6f, elbow, -0.5f), bound);
    }

    /// <summary>
    /// The gun: at the low ready across the body, or raised with the stock in the shoulder along the
    /// aim; a pistol out at arm's length. Then the recoil's kick and the reload's tilt on top.
    /// </summary>
    private static void Gun(ref FigurePose p, FigureRig rig, in PoseState s, float move, float aim, float pitch, float yaw)
    {
        var b = rig.build;

        // The chest's place, the same way the rig works it out.
        var spineAt = p.Hips + Vector3.Transform(new Vector3(0f, b.SpineRise, 0f), p.HipsTurn);
        var spineTurn = p.HipsTurn * p.SpineTurn;
        var chestAt = spineAt + Vector3.Transform(new Vector3(0f, b.ChestRise, 0f), spineTurn);
        var chestTurn = spineTurn * p.ChestTurn;
        var chestUp = Vector3.Transform(Vector3.UnitY, chestTurn);
        var along = Vector3.Transform(Forward, Rotations.Euler(-pitch, yaw, 0f) * p.HipsTurn);

        Vector3 aimedAt;
        Quaternion aimedTurn = Bones.Facing(along, chestUp);
        Vector3 lowAt;
        Quaternion lowTurn;
        if (rig.pistol)
        {
            // Unaimed, the pistol hangs in the right hand beside the thigh, muzzle to the ground ahead.
            aimedAt = chestAt + Vector3.Transform(new Vector3(0.05f, 0.2f, 0f), chestTurn) + (along * 0.5f);
            var lowDir = Vector3.Transform(Forward, p.HipsTurn * Rotations.Euler(62f, 6f, 0f));
            lowAt = p.Hips + Vector3.Transform(new Vector3(0.25f * b.Bulk, -0.1f, 0.16f), p.HipsTurn);
            lowTurn = Bones.Facing(lowDir, Vector3.Transform(Vector3.UnitY, p.HipsTurn * Rotations.Euler(0f, 0f, -20f)));
        }
        else
        {
            var pocket = chestAt + Vector3.Transform(new Vector3(0.12f * b.Bulk, 0.225f, 0.09f), chestTurn);
            aimedAt = pocket + (along * rig.stockLength) - Vector3.Transform(new Vector3(0f, 0.045f, 0f), aimedTurn);
            var sprint = Smooth(Math.Clamp(s.Sprint, 0f, 1f));
            var lowDir = Vector3.Transform(Forward, chestTurn * Rotations.Euler(26f + (26f * sprint), -30f - (10f * sprint), 0f));
            lowAt = chestAt + Vector3.Transform(new Vector3(0.15f * b.Bulk, 0.03f + (0.04f * sprint), 0.22f), chestTurn);
            lowTurn = Bones.Facing(lowDir, Vector3.Transform(Vector3.UnitY, chestTurn * Rotations.Euler(0f, 0f, -15f)));
        }

        var at = Vector3.Lerp(lowAt, aimedAt, aim);
        var turn = Quaternion.Slerp(lowTurn, aimedTurn, aim);
        at.Y += move * 0.012f * MathF.Sin(2f * MathF.Tau * s.GaitPhase);

        var kick = Math.Clamp(s.Recoil, 0f, 1f);
        if (kick > 0f)
        {
            var degrees = rig.pistol ? 16f : rig.stockLength > 0.34f ? 13f : 6f;
            at -= Vector3.Transform(Forward, turn) * ((rig.pistol ? 0.05f : 0.06f) * kick);
            turn *= Rotations.Euler(-degrees * kick, 0f, 0f);
            p.ChestTurn *= Rotations.Euler(-2.5f * kick, 0f, 0f);
        }

        var reload = Smooth(Math.Clamp(s.Reloading, 0f, 1f));
        var r = s.ReloadProgress;
        p.SupportHand = 1f;
        if (rig.pistol)
        {
            // One hand low, both hands up on the aim; the free hand hangs at the side meanwhile.
            var swing = MathF.Sin(MathF.Tau * s.GaitPhase) * move * MathF.Min(1f, s.Speed / 3f);
            p.SupportHand = aim;
            p.SupportTarget = new Vector3(-b.ShoulderSpread - 0.05f, p.Hips.Y - 0.13f, 0.03f - (0.2f * swing));
            p.HandTurnL = Bones.Hanging(new Vector3(0f, -1f, -0.3f * swing), Forward);
        }
        if (reload > 0f)
        {
            if (rig.pistol)
            {
                // The pistol comes up in front of the chest, muzzle raised and turned in, for the hand to change the magazine.
                var front = chestAt + Vector3.Transform(new Vector3(0.2f * b.Bulk, 0.12f, 0.26f), chestTurn);
                var frontTurn = Bones.Facing(Vector3.Transform(Forward, chestTurn * Rotations.Euler(-42f, -18f, 0f)), chestUp);
                at = Vector3.Lerp(at, front, reload);
                turn = Quaternion.Slerp(turn, frontTurn, reload);
            }

            at += Vector3.Transform(new Vector3(-0.04f, -0.07f, -0.05f), chestTurn) * reload;
            turn *= Rotations.Euler(20f * reload, 0f, 32f * reload);
            var away = Step(0.06f, 0.16f, r) * (1f - Step(0.8f, 0.92f, r)) * reload;
            away = rig.pistol ? MathF.Max(away, (1f - p.SupportHand) * (1f - reload)) : MathF.Max(1f - p.SupportHand, away);
            var magazine = at + Vector3.Transform(rig.pistol ? new Vector3(0f, -0.1f, 0f) : new Vector3(0f, -0.1f, 0.13f), turn);
            var pouch = p.Hips + Vector3.Transform(new Vector3(-0.14f * b.Bulk, 0.1f, 0.13f), p.HipsTurn);
            var atPouch = Step(0.24f, 0.36f, r) * (1f - Step(0.5f, 0.62f, r));
            var resting = p.SupportTarget;
            p.SupportHand = 1f - away;
            p.SupportTarget = Vector3.Lerp(Vector3.Lerp(magazine, pouch, atPouch), resting, rig.pistol ? 1f - reload : 0f);
            p.HandTurnL = Quaternion.Slerp(turn * rig.supportTurnInGun, Bones.Hanging(new Vector3(0f, -1f, 0.2f), Forward), atPouch);
        }

        p.HoldsGun = true;
        p.Gun = at;
        p.GunTurn = turn;
        if (rig.pistol)
        {
            p.ElbowPoleR = chestAt + Vector3.Transform(new Vector3(0.5f, -0.5f, -0.4f + (0.5f * aim)), chestTurn);
            p.ElbowPoleL = chestAt + Vector3.Transform(new Vector3(-0.5f, -0.5f, -0.4f + (0.5f * aim)), chestTurn);
        }
        else
        {
            p.ElbowPoleR = chestAt + Vector3.Transform(new Vector3(0.55f, -0.35f, -0.3f), chestTurn);
            p.ElbowPoleL = chestAt + Vector3.Transform(new Vector3(-0.35f, -0.55f, 0.15f), chestTurn);

            // The cheek down on the stock.
            p.HeadTurn *= Rotations.Euler(4f * aim, 6f * aim, 9f * aim);
        }
    }

    /// <summary>
    /// The death fall: the knees give, then the whole body topples back from the feet, faster as it
    /// goes, and comes to rest on its back with its arms thrown out, lying on the ground, not in it.
    /// </summary>
    private static void Fall(ref FigurePose p, in FigureBuild b, in PoseState s)
    {
        var f = Math.Clamp(s.Fall, 0f, 1f);
        var buckle = Step(0f, 0.35f, f);
        var topple = f < 0.3f ? 0f : (f - 0.3f) / 0.7f;
        topple *= topple;
        var twist = Math.Clamp(s.FallTwist, -1f, 1f);

        p.Hips.Y -= 0.22f * buckle * (1f - topple);
        p.Hips.Z -= 0.06f * buckle * (1f - topple);
        p.SpineTurn *= Rotations.Euler(14f * buckle * (1f - topple), 0f, 0f);
        p.KneePoleL = new Vector3(-b.LegSpread, 0.6f, 2f);
        p.KneePoleR = new Vector3(b.LegSpread, 0.6f, 2f);
        p.FootL = Vector3.Lerp(p.FootL, new Vector3(-b.LegSpread - 0.06f, b.AnkleHeight, 0.05f), f);
        p.FootR = Vector3.Lerp(p.FootR, new Vector3(b.LegSpread + 0.04f, b.AnkleHeight + 0.02f, 0.12f), f);
        p.FootTurnL = Quaternion.Slerp(p.FootTurnL, Rotations.Euler(-30f, -15f, 0f), topple);
        p.FootTurnR = Quaternion.Slerp(p.FootTurnR, Rotations.Euler(-25f, 20f, 0f), topple);

        // Lying on the back the figure's back is about 0.14 m behind its spine: lift it by that much,
        // and the head rolls aside with the chin down so the back of the head rests on the ground.
        p.BodyTurn = Rotations.Euler(-91f * topple, 22f * twist * topple, 9f * twist * topple);
        p.BodyOffset = new Vector3(0f, 0.15f * topple, 0f);
        p.HeadTurn = Quaternion.Slerp(p.HeadTurn, Rotations.Euler(18f, 40f * twist, 0f), topple);

        if (!p.HoldsGun)
        {
            var spread = Step(0.3f, 1f, f);
            var lying = p.Hips.Y + 0.3f;
            p.HandL = Vector3.Lerp(p.HandL, new Vector3(-0.62f, lying + 0.12f, -0.1f), spread);
            p.HandR = Vector3.Lerp(p.HandR, new Vector3(0.6f, lying, -0.1f), spread);
            p.HandTurnL = Quaternion.Slerp(p.HandTurnL, Bones.Hanging(new Vector3(-1f, 0.2f, 0f), -Vector3.UnitZ), spread);
            p.HandTurnR = Quaternion.Slerp(p.HandTurnR, Bones.Hanging(new Vector3(1f, 0f, 0f), -Vector3.UnitZ), spread);
            p.ElbowPoleL = new Vector3(-0.8f, lying - 0.4f, -0.2f);
            p.ElbowPoleR = new Vector3(0.8f, lying - 0.4f, -0.2f);
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Step(float from, float to, float x) => Smooth(Math.Clamp((x - from) / (to - from), 0f, 1f));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
