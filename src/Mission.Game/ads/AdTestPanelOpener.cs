using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Game.Scenes;

namespace Mission.Game.Ads;

/// <summary>
/// The development mode's key to the ad test panel: F9 opens the panel over whatever scene is shown
/// and closes it again. The panel belongs to its scene, so a scene change takes it away; while it is
/// meant to be open, the next scene gets a fresh one.
/// </summary>
public sealed class AdTestPanelOpener : Component
{
    public const string ObjectName = "AdTestPanelOpener";
    public const Key ToggleKey = Key.F9;

    private AdsButtoncalling? _panel;

    public bool IsOpen { get; private set; }

    /// <summary>Puts the opener on an object of its own that survives every scene load.</summary>
    public static AdTestPanelOpener Install(World world)
    {
        var existing = world.FindComponent<AdTestPanelOpener>(includeHidden: true);
        if (existing is not null)
        {
            return existing;
        }

        var holder = world.CreateObject(ObjectName);
        holder.KeepAcrossScenes();
        return holder.AddComponent<AdTestPanelOpener>();
    }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        if (!IsOpen && _panel.IsSet())
        {
            _panel.SceneObject.Destroy();
            _panel = null;
        }

        Refresh();
    }

    protected override void OnFrame()
    {
        if (World.Input.WentDown(ToggleKey))
        {
            Toggle();
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (IsOpen && !_panel.IsSet())
        {
            _panel = AdTestPanel.Build(World);
        }
    }
}
