/*
 * Builds a self-contained test scene from plain shapes, with a camera, fog, music, a movable
 * figure and an interface. The scene definition carries the build method, which creates the world
 * objects first, then the figures' stage and the capsule figure, and hands those two to the
 * interface builder. Small helpers create each shape and return or parent it. The public constants
 * are shared with the interface builder and the controller, so a change to one moves or renames
 * things there too.
 */
using System.Numerics;
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Mathematics;
using Mission.Engine.Rendering;
using Mission.Engine.Scenes;
using Mission.Engine.Ui;

namespace Mission.Desktop.Showroom;

/// <summary>
/// A development scene of the host: a lit floor, boxes, a capsule figure, fog in the distance, a
/// label, a button, a slider and every icon, so that drawing and input can be seen and tested
/// without the game's scenes.
/// </summary>
internal static class ShowroomScene
{
    public const string Name = "Showroom";

    // Fixed so that tests can work out where things appear on screen.
    public static readonly Vector3 CameraPosition = new(0f, 4f, -9f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    public const float CameraFieldOfView = 60f;
    /// <summary>
    /// The height is half of the box's 1.5 size, which rests it on the floor at y = 0. The ball,
    /// barrel, glass and pillars follow the same rule.
    /// </summary>
    public static readonly Vector3 RedBoxPosition = new(-3f, 0.75f, 0f);
    public static readonly Color RedBoxColor = new(0.85f, 0.18f, 0.16f);
    public static readonly Color FloorColor = new(0.42f, 0.5f, 0.42f);

    /// <summary>The title panel and its label, in canvas units.</summary>
    public static readonly Vector2 TitleCentre = new(240f, 60f);
    /// <summary>
    /// The title label takes its width from this too, less 20 units.
    /// </summary>
    public static readonly Vector2 TitleSize = new(400f, 70f);
    public static readonly Color TitlePanelColor = new(0.05f, 0.07f, 0.12f, 0.85f);
    public const string TitleText = "Mission Strike — Showroom";

    public const string ButtonName = "PressButton";
    public const string ButtonLabel = "Press me";
    public static readonly Vector2 ButtonCentre = new(640f, 640f);
    /// <summary>
    /// The controller both reads and writes the count under this key; changing it makes the count
    /// start from whatever the new key holds.
    /// </summary>
    public const string PressesKey = "ShowroomPresses";

    /// <summary>
    /// Pairs the name with Build as a delegate, so no object is created when this property is
    /// initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<CameraView>(c => c.FieldOfView = CameraFieldOfView);

        world.CreateObject("Look").AddComponent<SceneLook>(look =>
        {
            look.SkyColor = new Color(0.38f, 0.58f, 0.85f);
            look.FogColor = new Color(0.72f, 0.8f, 0.88f);
            look.FogStart = 25f;
            look.FogEnd = 110f;
        });

        Solid(world, "Floor", ShapeKind.Plane, Vector3.Zero, new Vector3(60f, 1f, 200f), FloorColor, castsShadow: false);
        // Tagged like the game's actors so that the minimap marks them.
        Solid(world, "Red Box", ShapeKind.Box, RedBoxPosition, new Vector3(1.5f, 1.5f, 1.5f), RedBoxColor).Tag = "Enemy";
        // Solid sets only position, size and look, so rotation and tags are applied to the object
        // it returns.
        Solid(world, "Blue Box", ShapeKind.Box, new Vector3(3f, 0.5f, 1f), Vector3.One, new Color(0.2f, 0.4f, 0.85f)).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // Stacked on the blue box: that box's top is at y = 1, and half the crate's 0.7 height
        // brings its centre to 1.35.
        Solid(world, "Crate", ShapeKind.Box, new Vector3(3.4f, 1.35f, 1.2f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.75f, 0.55f, 0.3f)).Transform.EulerAngles = new Vector3(0f, 15f, 0f);
        Solid(world, "Ball", ShapeKind.Sphere, new Vector3(-1.2f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.95f, 0.8f, 0.2f)).Tag = "Worker";
        Solid(world, "Barrel", ShapeKind.Cylinder, new Vector3(1.5f, 0.6f, 4f), new Vector3(0.8f, 1.2f, 0.8f), new Color(0.25f, 0.55f, 0.3f)).Tag = "CheckPoint";
        // The alpha of 0.45 makes this the see-through shape, placed in front of the pillars to
        // show blending.
        Solid(world, "Glass", ShapeKind.Box, new Vector3(-0.2f, 0.9f, 6f), new Vector3(2.5f, 1.8f, 0.2f), new Color(0.6f, 0.85f, 1f, 0.45f));
        // Pairs stand every 14 units from z = 8 to z = 106. With the camera at z = -9 that is 17
        // to 115 units ahead, which spans the fog's start at 25 and its end at 110.
        for (var i = 0; i < 8; i++)
        {
            // A row of pillars running into the fog.
            Solid(world, "Pillar", ShapeKind.Box, new Vector3(-6f, 2f, 8f + (i * 14f)), new Vector3(1f, 4f, 1f), new Color(0.8f, 0.8f, 0.78f));
            Solid(world, "Pillar", ShapeKind.Box, new Vector3(6f, 2f, 8f + (i * 14f)), new Vector3(1f, 4f, 1f), new Color(0.8f, 0.8f, 0.78f));
        }

        // The stage is built before the interface because its camera object, inactive until key C
        // is pressed, is passed on to the controller. The figure built in the next call becomes
        // the minimap's target.
        var figures = ShowroomFigures.Build(world);
        ShowroomUi.Build(world, BuildFigure(world), figures);

        var music = world.CreateObject("Music");
        music.AddComponent<SoundPlayer>(player =>
        {
            player.Clip = world.Audio.GetClip("music_loop");
            player.Loop = true;
            player.Volume = 0.4f;
            player.PlayOnCreate = true;
        });
    }

    /// <summary>A capsule body, a round head, a visor and a gun: what a character looks like in shapes.</summary>
    private static SceneObject BuildFigure(World world)
    {
        var figure = world.CreateObject("Figure");
        figure.Transform.Position = new Vector3(0f, 0f, 0.5f);
        // Turned by 200 degrees, the local +Z side that carries the visor and the gun points
        // mostly towards -Z, where the camera stands, at a slight angle.
        figure.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        // The walker moves only this root object; the parts are its children and keep their local
        // places.
        figure.AddComponent<ShowroomWalker>();
        // Centred at 0.9 with a height of 1.8, the body reaches from the ground to 1.8. The head's
        // lower edge is at 2.05 - 0.275 = 1.775, so the two overlap slightly and leave no gap.
        Part(figure, "Body", ShapeKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.55f), new Color(0.3f, 0.35f, 0.25f));
        Part(figure, "Head", ShapeKind.Sphere, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f, 0.55f, 0.5f), new Color(0.9f, 0.72f, 0.58f));
        Part(figure, "Visor", ShapeKind.Box, new Vector3(0f, 2.1f, 0.22f), new Vector3(0.36f, 0.1f, 0.1f), new Color(0.1f, 0.1f, 0.12f));
        Part(figure, "Gun", ShapeKind.Box, new Vector3(0.32f, 1.2f, 0.4f), new Vector3(0.1f, 0.14f, 0.7f), new Color(0.15f, 0.15f, 0.17f));
        return figure;
    }

    private static SceneObject Solid(World world, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, bool castsShadow = true)
    {
        var solid = world.CreateObject(name);
        solid.Transform.Position = position;
        solid.AddComponent<Shape>(shape =>
        {
            shape.Kind = kind;
            shape.Size = size;
            shape.Color = color;
            shape.CastsShadow = castsShadow;
        });
        return solid;
    }

    /// <summary>
    /// Positions are relative to the parent, whose origin is at the figure's feet. Unlike Solid it
    /// leaves shadow casting at the shape's default.
    /// </summary>
    private static void Part(SceneObject parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = parent.World.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<Shape>(shape =>
        {
            shape.Kind = kind;
            shape.Size = size;
            shape.Color = color;
        });
    }
}
