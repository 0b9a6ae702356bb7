namespace Mission.Desktop.Drawing.Shaders;

/// <summary>
/// The sky: a dome around the camera at the far plane, drawn after the solids so only the pixels
/// nothing covers pay for it, its gradient worked out per vertex (from the zenith colour down to a
/// hazy horizon and, below it, the fog the far ground melts into) with a soft brightening toward
/// the sun. The sun's disc itself is a glowing shape drawn with the see-through solids.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float reach;
        out vec3 vColor;
        void main()
        {
            vec3 dir = normalize(inPosition);
            float up = dir.y;
            vec3 sky = mix(horizon, zenith, sqrt(clamp(up, 0.0, 1.0)));
            sky = mix(fogColor, sky, smoothstep(-0.08, 0.05, up));
            float toSun = max(dot(dir, sunDir), 0.0);
            sky += sunColor * (pow(toSun, 6.0) * 0.16);
            vColor = sky;
            vec4 clip = viewProj * vec4(viewPos + dir * reach, 1.0);
            gl_Position = clip.xyww;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(vColor, 1.0);
        }
        """;
}
