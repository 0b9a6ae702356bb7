namespace Mission.Desktop.Drawing;

/// <summary>
/// What each graphics quality level (1 low, 2 medium, 3 high) costs and shows. Every level draws the
/// view at the window's resolution (on software drawing a smaller view scaled up costs more than it
/// saves). Low draws plain surfaces, no shadows and near fog; medium adds the surface patterns and
/// blob shadows; high casts real shadows from the sun through a shadow map, draws highlights and
/// pushes the fog out.
/// </summary>
internal readonly record struct QualityProfile(int Level, float FogScale, bool Patterns, bool BlobShadows, int ShadowMapSize, bool Highlights, int PointLights)
{
    public static readonly QualityProfile Low = new(1, 0.7f, false, false, 0, false, 1);
    public static readonly QualityProfile Medium = new(2, 1f, true, true, 0, false, 4);
    public static readonly QualityProfile High = new(3, 1.3f, true, false, 2048, true, 4);

    public bool ShadowMap => ShadowMapSize > 0;

    public static QualityProfile For(int level) => level switch
    {
        <= 1 => Low,
        2 => Medium,
        _ => High,
    };
}
