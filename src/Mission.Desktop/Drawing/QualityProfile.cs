namespace Mission.Desktop.Drawing;

/// <summary>
/// What each graphics quality level (1 low, 2 medium, 3 high) costs and shows. Low draws the 3D view
/// at half resolution with coarse meshes, near fog and no shadows; high draws at full resolution
/// with smooth meshes, far fog, blob shadows and highlights.
/// </summary>
internal readonly record struct QualityProfile(int Level, float RenderScale, bool SmoothUpscale, float FogScale, bool BlobShadows, bool Highlights, int Detail)
{
    public static readonly QualityProfile Low = new(1, 0.5f, false, 0.55f, false, false, 0);
    public static readonly QualityProfile Medium = new(2, 0.75f, true, 1f, true, false, 1);
    public static readonly QualityProfile High = new(3, 1f, true, 1.35f, true, true, 2);

    public const int DetailLevels = 3;

    public static QualityProfile For(int level) => level switch
    {
        <= 1 => Low,
        2 => Medium,
        _ => High,
    };
}
