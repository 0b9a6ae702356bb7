using System.Globalization;
using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Core;
using Mission.Game.Menus;

namespace Mission.Game.Scenes;

/// <summary>Names the mission being loaded on the loading overlay, each time the overlay is shown.</summary>
public sealed class LoadingMissionTitle : Component
{
    protected override void OnEnabled()
    {
        if (SceneObject.GetComponent<UiText>() is not { } text)
        {
            return;
        }

        var brief = LevelBriefs.Get(GameManager.instance?.currentSelectedLevel ?? 1);
        text.Text = "MISSION " + brief.Number.ToString(CultureInfo.InvariantCulture) + ": " + brief.Name.ToUpperInvariant();
    }
}
