/*
 * Owns one GPU shader from construction to Dispose and is the way the uniform classes reach it.
 * They call Location once per name, keep the numbers and pass them to the Set overloads each
 * frame. A graphics context must exist before construction.
 */
using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Drawing.Shaders;

/// <summary>A compiled shader and its uniforms by name, set without allocating.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;

    public ShaderProgram(string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader when compiling or linking fails, so a nonzero id
        // alone does not prove success.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("a shader of the renderer did not compile; see the GL log above");
        }
    }

    public uint Id => _shader.Id;

    /// <summary>
    /// Gives -1 for a name the linked shader does not use, and OpenGL ignores writes to -1, so
    /// variants can share one set of names.
    /// </summary>
    public int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void Set(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, int value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Int);

    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// The count is in vectors, not floats, and must not exceed the array's length.
    /// </summary>
    public void Set(int location, Vector4[] values, int count) => Raylib.SetShaderValueV(_shader, location, values, ShaderUniformDataType.Vec4, count);

    public void Set(int location, Vector3[] values, int count) => Raylib.SetShaderValueV(_shader, location, values, ShaderUniformDataType.Vec3, count);

    /// <summary>A matrix in the engine's row-vector convention; the shader multiplies column vectors, so it goes over transposed.</summary>
    public void Set(int location, in Matrix4x4 value) => Raylib.SetShaderValueMatrix(_shader, location, Matrix4x4.Transpose(value));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
