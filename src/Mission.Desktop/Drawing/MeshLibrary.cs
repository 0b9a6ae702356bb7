using System.Numerics;
using Raylib_cs;

namespace Mission.Desktop.Drawing;

/// <summary>The unit solids the renderer draws, one model each per detail level, sharing the lit shader.</summary>
internal enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Disc,
}

/// <summary>
/// Generated meshes, made once when the window opens. Every solid is one unit across and centred
/// on its origin (raylib's cylinder stands on its base, so <see cref="BaseOffset"/> centres it).
/// The colour of a draw goes into the material's diffuse colour, which raylib sends as colDiffuse.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<MeshKind>().Length;
    private readonly Model[] _models = new Model[KindCount * QualityProfile.DetailLevels];

    public MeshLibrary(Shader shader)
    {
        int[] rings = [8, 16, 28];
        int[] slices = [10, 20, 36];
        for (var detail = 0; detail < QualityProfile.DetailLevels; detail++)
        {
            Put(detail, MeshKind.Cube, Raylib.GenMeshCube(1f, 1f, 1f), shader);
            Put(detail, MeshKind.Sphere, Raylib.GenMeshSphere(0.5f, rings[detail], slices[detail]), shader);
            Put(detail, MeshKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, slices[detail]), shader);
            Put(detail, MeshKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), shader);
            Put(detail, MeshKind.Disc, Raylib.GenMeshCylinder(0.5f, 1f, slices[detail]), shader);
        }
    }

    /// <summary>Applied before anything else so that every unit solid is centred on its origin.</summary>
    public static Matrix4x4 BaseOffset(MeshKind kind) =>
        kind is MeshKind.Cylinder or MeshKind.Disc ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;

    public void Draw(MeshKind kind, int detail, in Matrix4x4 world, Raylib_cs.Color color)
    {
        var model = _models[(detail * KindCount) + (int)kind];
        model.Materials[0].Maps[(int)MaterialMapIndex.Diffuse].Color = color;

        // System.Numerics matrices are row-vector; raylib's are column-vector. See Handedness for the mirror.
        Raylib.DrawMesh(model.Meshes[0], model.Materials[0], Matrix4x4.Transpose(BaseOffset(kind) * world * Handedness.Mirror));
    }

    public void Dispose()
    {
        for (var i = 0; i < _models.Length; i++)
        {
            // The shader is shared and owned by LitShader; detach it so the model does not unload it.
            _models[i].Materials[0].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadModel(_models[i]);
        }
    }

    private void Put(int detail, MeshKind kind, Mesh mesh, Shader shader)
    {
        var model = Raylib.LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader;
        _models[(detail * KindCount) + (int)kind] = model;
    }
}
