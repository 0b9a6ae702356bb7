namespace Mission.Desktop.Drawing.Meshes;

/// <summary>Where a frame's copies of a mesh go: the GPU's instance buffer, or a test's recorder.</summary>
internal interface IInstanceTarget
{
    void Upload(InstanceData[] data, int count);
}
