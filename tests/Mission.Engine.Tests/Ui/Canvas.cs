using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Headless;
using Mission.Engine.Tests.Support;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

/// <summary>A headless run with helpers to lay out elements and to press the pointer.</summary>
internal sealed class Canvas
{
    public Canvas() => Run = Worlds.Run();

    public HeadlessRunner Run { get; }

    public World World => Run.World;

    public T Add<T>(string name, float x, float y, float w, float h, int order = 0, SceneObject? parent = null)
        where T : UiElement, new()
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.AddComponent<T>(e =>
        {
            e.Size = new Vector2(w, h);
            e.DrawOrder = order;
        });
    }

    public void Pointer(float x, float y, bool down)
    {
        World.Input.SetPointer(new Vector2(x, y), down);
        Run.Frames(1);
    }

    /// <summary>Press and release at one point, one frame each.</summary>
    public void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }
}
