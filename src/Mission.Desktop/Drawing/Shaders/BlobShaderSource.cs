namespace Mission.Desktop.Drawing.Shaders;

/// <summary>
/// Blob shadows: flat squares on the ground (merged into the world, each corner's place on its
/// square, -1 to 1, in the pattern's slot), dark in the middle and gone at a rounded rim, faded by
/// the fog like the ground under them.
/// </summary>
internal static class BlobShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        out vec2 vSquare;
        out float vAlpha;
        void main()
        {
            vSquare = inUv;
            float fog = clamp((dot(inPosition - viewPos, viewForward) - fogRange.x) / fogRange.y, 0.0, 1.0);
            vAlpha = inColor.a * (1.0 - fog);
            gl_Position = viewProj * vec4(inPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 vSquare;
        in float vAlpha;
        out vec4 finalColor;
        void main()
        {
            vec2 q = vSquare * vSquare;
            float r = sqrt(sqrt(q.x * q.x + q.y * q.y));
            finalColor = vec4(0.0, 0.0, 0.0, vAlpha * (1.0 - smoothstep(0.3, 1.0, r)));
        }
        """;
}
