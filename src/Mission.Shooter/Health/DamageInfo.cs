namespace Mission.Shooter;

/// <summary>One hit: how much, who fired it, where it landed and which way it travelled.</summary>
public readonly record struct DamageInfo(float Amount, SceneObject? Sender, Vector3 Point, Vector3 Direction, bool IsHeadHit = false);
