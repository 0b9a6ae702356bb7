namespace Mission.Desktop.Drawing.Shaders;

/// <summary>The shadow casters seen from the sun: positions only, into the shadow map's depth.</summary>
internal static class DepthShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec4 instX;
        layout(location = 3) in vec4 instY;
        layout(location = 4) in vec4 instZ;
        uniform mat4 lightViewProj;
        void main()
        {
            vec4 p = vec4(inPosition, 1.0);
            gl_Position = lightViewProj * vec4(dot(instX, p), dot(instY, p), dot(instZ, p), 1.0);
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
