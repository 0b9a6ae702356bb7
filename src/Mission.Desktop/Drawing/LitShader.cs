/*
 * Compiles the two GLSL sources and looks up their uniform locations once, so Apply only has to
 * push values. Construction needs raylib's graphics context to exist already. Uniforms keep their
 * last values, so Apply must run before the draws that depend on a new look, eye or quality. Light
 * direction and eye must share raylib's mirrored z axis: Apply mirrors the direction itself but
 * expects the eye already mirrored.
 */
using System.Numerics;
using Mission.Engine.Rendering;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>
/// Our one 3D shader: a directional light with a soft hemisphere ambient, an optional highlight,
/// and distance fog. Raylib fills the matrices and colDiffuse; the rest are set once per frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal goes in with w = 0 so that no translation reaches it; the position has w = 1 and
    /// stays unprojected for the fragment stage's distances.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence its negation. The step term removes the
    /// highlight from faces turned away from the light. Fog is eased at both ends: with a range of
    /// 10 to 30, a distance of 15 gives 0.25, eased to about 0.16. Alpha is left unfogged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float highlight;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Surfaces facing up catch more sky than those facing down.
            vec3 ambient = ambientColor * mix(0.55, 1.0, 0.5 + 0.5 * n.y);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 halfway = normalize(toEye - lightDir);
            lit += lightColor * highlight * 0.25 * pow(max(dot(n, halfway), 0.0), 24.0) * step(0.001, diffuse);
            float dist = length(viewPos - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), colDiffuse.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _highlight;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These names must match the uniforms declared in the fragment source.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _highlight = Raylib.GetShaderLocation(Shader, "highlight");
    }

    public Shader Shader { get; }

    public void Apply(in LookValues look, Vector3 eyeInRaylibAxes, in QualityProfile quality)
    {
        // Normalising a zero vector would give NaN and spoil all the lighting, so a direction of
        // almost no length becomes straight down.
        var direction = look.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(look.LightDirection) : -Vector3.UnitY;
        Set(_lightDir, Handedness.ToRaylib(direction));
        Set(_lightColor, look.LightColor.ToVector3());
        Set(_ambientColor, look.AmbientColor.ToVector3() * Math.Clamp(look.AmbientIntensity, 0f, 1f));
        Set(_viewPos, eyeInRaylibAxes);
        Set(_fogColor, look.FogColor.ToVector3());
        var start = MathF.Max(0f, look.FogStart * quality.FogScale);
        // Keeps the end beyond the start: 40 and 30 at scale 1 become 40 and 40.01, a nearly hard
        // edge.
        var end = MathF.Max(start + 0.01f, look.FogEnd * quality.FogScale);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _highlight, quality.Highlights ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
