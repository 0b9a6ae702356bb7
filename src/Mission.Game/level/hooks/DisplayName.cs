using Mission.Engine.Core;

namespace Mission.Game.Level.Hooks;

/// <summary>A character's name as the HUD shows it: without "(Clone)" and, when asked, without "Instance".</summary>
public static class DisplayName
{
    public static string Of(SceneObject? sceneObject, bool removeInstance)
    {
        if (sceneObject is null)
        {
            return "";
        }

        var name = sceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        return removeInstance ? name.Replace("Instance", "", StringComparison.Ordinal) : name;
    }
}
