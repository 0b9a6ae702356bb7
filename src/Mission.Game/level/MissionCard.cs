using Mission.Engine.Core;
using Mission.Engine.Ui;
using Mission.Game.Core;

namespace Mission.Game.Level;

/// <summary>
/// The card that covers the first moments of a level, before its set-up: the mission's number,
/// name and objective. It goes as soon as the level's root is shown.
/// </summary>
public sealed class MissionCard : Component
{
    public List<SceneObject> levels = [];
    public UiText? title;
    public UiText? objective;

    /// <summary>Per level, the title and the objective; built with the scene, so showing one allocates nothing.</summary>
    public List<string> titles = [];
    public List<string> objectives = [];

    private int _shown;

    protected override void OnFrame()
    {
        var index = Math.Clamp(GameManager.instance?.currentSelectedLevel ?? 1, 1, levels.Count) - 1;
        if (index >= 0 && index < levels.Count && levels[index].IsSet() && levels[index].ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (_shown != index + 1 && index < titles.Count && index < objectives.Count)
        {
            _shown = index + 1;
            if (title.IsSet())
            {
                title.Text = titles[index];
            }

            if (objective.IsSet())
            {
                objective.Text = objectives[index];
            }
        }
    }
}
