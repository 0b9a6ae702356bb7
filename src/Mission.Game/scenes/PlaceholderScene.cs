using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Ui;

namespace Mission.Game.Scenes;

/// <summary>A scene whose screen is still to come: it shows its name over the game's backdrop.</summary>
public static class PlaceholderScene
{
    public static void Build(World world, string name)
    {
        var root = UiParts.Group(world, name + "Screen");
        var centre = new Vector2(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
        UiParts.Image(world, root, "Backdrop", centre, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), Palette.Night, 0, blocks: true);
        UiParts.Image(world, root, "Band", centre, new Vector2(UiSystem.CanvasWidth, 160f), Palette.Steel, 1);
        UiParts.Text(world, root, "SceneName", name, centre + new Vector2(0f, -10f), 56f, Palette.Text, 2);
        UiParts.Text(world, root, "Note", "THIS SCREEN IS STILL BEING BUILT", centre + new Vector2(0f, 44f), 20f, Palette.Accent, 2);

        // Until the menus exist, the one way on from here is the training fight, so a player who
        // starts the game is never left at a dead end.
        if (world.Scenes.GetBuildIndex(ArenaScene.Name) >= 0)
        {
            UiParts.Button(world, root, "TrainingArenaButton", "Training Arena", centre + new Vector2(0f, 170f), new Vector2(300f, 64f),
                Palette.Accent, Palette.Night, 3, () => world.Scenes.Load(ArenaScene.Name));
        }
    }
}
