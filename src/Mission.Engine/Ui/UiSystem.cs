using Mission.Engine.Core;

namespace Mission.Engine.Ui;

/// <summary>The user interface of a world: elements on the 1280x720 reference canvas and pointer hit-testing.</summary>
public sealed class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>The input stage: turns this frame's pointer into button and slider events.</summary>
    internal void ProcessPointer()
    {
    }
}
