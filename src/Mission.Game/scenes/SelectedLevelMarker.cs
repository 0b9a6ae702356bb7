using Mission.Engine.Core;
using Mission.Game.Core;

namespace Mission.Game.Scenes;

/// <summary>
/// The glow behind the level button of the chosen level: it follows <c>GameManager.currentSelectedLevel</c>
/// and the button's pop-in scale, so the player always sees which mission Next will start.
/// </summary>
public sealed class SelectedLevelMarker : Component
{
    public SceneObject? levelsParent;

    protected override void OnAfterFrame()
    {
        var level = GameManager.instance?.currentSelectedLevel ?? 0;
        if (!levelsParent.IsSet() || level < 1 || level > levelsParent.ChildCount)
        {
            return;
        }

        var button = levelsParent.GetChild(level - 1).Transform;
        Transform.Position = button.Position;
        Transform.LocalScale = button.LocalScale;
    }
}
