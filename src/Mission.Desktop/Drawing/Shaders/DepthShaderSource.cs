namespace Mission.Desktop.Drawing.Shaders;

/// <summary>The shadow casters seen from the sun: the merged solids' positions only, into the shadow map's depth.</summary>
internal static class DepthShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        uniform mat4 lightViewProj;
        void main()
        {
            gl_Position = lightViewProj * vec4(inPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
