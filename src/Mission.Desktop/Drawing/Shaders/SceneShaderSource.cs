/*
 * Builds the GLSL text that lights, shadows and fogs the solids. Variant puts a header of defines
 * before the two shared bodies, and those defines choose the vertex inputs and whether the sun is
 * kept apart for the shadow test. The vertex stage passes on finished light, pattern coordinates
 * and an unclamped fog share; the pixel stage adds the sun it finds unshadowed, multiplies by the
 * pattern and blends in the fog. Uniform names are matched as strings by LitUniforms, so a rename
 * must be made in both places.
 */
namespace Mission.Desktop.Drawing.Shaders;

/// <summary>
/// The solids' shader, written once as text. Software drawing pays for every pixel and runs every
/// branch a pixel might take, so the work is where it costs least: the light of a faceted face is
/// the same over the whole face, so the sun, the sky-and-ground ambient, the point lights and the
/// highlight are worked out per vertex; a pixel only looks up its surface's pattern (a texture made
/// in code, chosen per draw) and fades into the fog. With SHADOWS the sun's share waits for the
/// pixel's look into the shadow map.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The layout numbers must match the vertex buffers' attributes. With INSTANCED, instX, instY
    /// and instZ are the rows of the world transform, translation in w, and the normal's largest
    /// axis picks the plane the pattern lies in. Ambient follows n.y: 1 takes the sky's colour, -1
    /// the ground's, 0 half of each. A point light of range 10 at 5 m has fall 0.5 and so gives
    /// 0.25 of its tint to a face turned to it; faces turned away keep a fifth of that. The glow
    /// block must stay after the light and fog sums, because it overwrites them.
    /// </summary>
    public const string Vertex = """
        #ifdef INSTANCED
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 instX;
        layout(location = 3) in vec4 instY;
        layout(location = 4) in vec4 instZ;
        layout(location = 5) in vec4 instColor;
        layout(location = 6) in vec3 instParams;
        #else
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec2 inUv;
        layout(location = 3) in vec4 inColor;
        layout(location = 4) in float inGlow;
        #endif
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float highlight;
        uniform int lightCount;
        uniform vec4 lightPosRange[4];
        uniform vec3 lightTint[4];
        uniform float texScale;
        out vec3 vLit;
        out vec2 vUv;
        uniform vec2 fogRange;
        out float vFog;
        flat out float vAlpha;
        #ifdef SHADOWS
        uniform mat4 lightViewProj;
        out vec3 vSun;
        out vec4 vShadow;
        #endif
        void main()
        {
            #ifdef INSTANCED
            vec4 p = vec4(inPosition, 1.0);
            vec3 world = vec3(dot(instX, p), dot(instY, p), dot(instZ, p));
            vec3 c0 = vec3(instX.x, instY.x, instZ.x);
            vec3 c1 = vec3(instX.y, instY.y, instZ.y);
            vec3 c2 = vec3(instX.z, instY.z, instZ.z);

            // The cofactor of the linear part turns normals right under any scale.
            vec3 n = normalize(cross(c1, c2) * inNormal.x + cross(c2, c0) * inNormal.y + cross(c0, c1) * inNormal.z);

            // The face's own plane, in metres, for its pattern.
            vec3 local = inPosition * vec3(length(c0), length(c1), length(c2));
            vec3 a = abs(inNormal);
            vec2 uv = (a.y > a.x && a.y > a.z) ? local.xz : ((a.x > a.z) ? local.zy : local.xy);
            vUv = uv * (texScale / max(instParams.y, 0.05));
            vec4 tint = instColor;
            float glow = instParams.z;
            #else
            // Merged solids come already in the world, their pattern's place worked out.
            vec3 world = inPosition;
            vec3 n = normalize(inNormal);
            vUv = inUv * texScale;
            vec4 tint = inColor;
            float glow = inGlow;
            #endif

            vec3 albedo = tint.rgb;
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - world;
                float d = length(toLight);
                float fall = max(1.0 - d / lightPosRange[i].w, 0.0);
                light += lightTint[i] * (fall * fall * max(dot(n, toLight / max(d, 0.001)), 0.2));
            }

            vec3 shine = vec3(0.0);
            if (highlight > 0.0)
            {
                vec3 halfway = normalize(normalize(viewPos - world) - lightDir);
                shine = lightColor * (highlight * 0.16 * pow(max(dot(n, halfway), 0.0), 20.0) * step(0.001, sun));
            }

            #ifdef SHADOWS
            vLit = albedo * light;
            vSun = albedo * lightColor * sun + shine;
            vShadow = lightViewProj * vec4(world + n * 0.04, 1.0);
            #else
            vLit = albedo * (light + lightColor * sun) + shine;
            #endif

            // The fog's share before clamping is linear in the world, so it is worked out per vertex.
            vFog = (dot(world - viewPos, viewForward) - fogRange.x) / fogRange.y;
            if (glow > 0.0)
            {
                // Glowing shapes shine by themselves: no light, no fog, no shadow.
                vLit = albedo * (1.0 + glow * 0.6);
                vFog = -1.0;
                #ifdef SHADOWS
                vSun = vec3(0.0);
                #endif
            }

            vAlpha = tint.a;
            gl_Position = viewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The shadow position goes from -1..1 to 0..1, and its depth is drawn in by 0.0015 so a face
    /// does not shadow itself through rounding. Four lookups around the point each add 1 when lit:
    /// three of four give 0.75 of the sun, which softens the edge. Outside the map, mix picks 4.0,
    /// and 0.25 of that is full sun. The factor 1.25 means a pattern value of 0.8 leaves the colour
    /// as it was. Fog is clamped here, after interpolation, then eased: a share of 0.25 becomes
    /// about 0.16.
    /// </summary>
    public const string Fragment = """
        in vec3 vLit;
        in vec2 vUv;
        in float vFog;
        flat in float vAlpha;
        uniform sampler2D surfaceTex;
        uniform float textured;
        uniform vec3 fogColor;
        #ifdef SHADOWS
        in vec3 vSun;
        in vec4 vShadow;
        uniform sampler2D shadowMap;
        uniform vec2 shadowTexel;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 c = vLit;
            #ifdef SHADOWS
            vec3 s = vShadow.xyz / vShadow.w * 0.5 + 0.5;
            s.z -= 0.0015;
            float lit = 0.0;
            lit += step(s.z, texture(shadowMap, s.xy + vec2(-0.6, -0.6) * shadowTexel).r);
            lit += step(s.z, texture(shadowMap, s.xy + vec2(0.6, -0.6) * shadowTexel).r);
            lit += step(s.z, texture(shadowMap, s.xy + vec2(-0.6, 0.6) * shadowTexel).r);
            lit += step(s.z, texture(shadowMap, s.xy + vec2(0.6, 0.6) * shadowTexel).r);
            // Outside the map's square the sun shines.
            float inside = step(0.0, s.x) * step(s.x, 1.0) * step(0.0, s.y) * step(s.y, 1.0) * step(s.z, 1.0);
            c += vSun * (0.25 * mix(4.0, lit, inside));
            #endif
            if (textured > 0.5)
            {
                c *= texture(surfaceTex, vUv).rgb * 1.25;
            }

            float fog = clamp(vFog, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog * fog * (3.0 - 2.0 * fog)), vAlpha);
        }
        """;

    /// <summary>The shader's text for merged solids, plain or shadowed, or for instanced copies of unit meshes (the reference's).</summary>
    public static (string Vertex, string Fragment) Variant(bool shadows, bool instanced = false)
    {
        // GLSL wants #version ahead of everything but comments and blank space, and the defines
        // must come before the bodies that test them, so the header leads. Both stages get the
        // same one: with SHADOWS in the pixel stage alone, vSun and vShadow would be read there
        // without being written by the vertex stage. Variant(true) yields the version line, then
        // "#define SHADOWS", then the body.
        var header = "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (instanced ? "#define INSTANCED\n" : "");
        return (header + Vertex, header + Fragment);
    }
}
