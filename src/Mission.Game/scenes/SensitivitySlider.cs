namespace Mission.Game.Scenes;

/// <summary>
/// The range of both look-speed sliders, the settings' and the pause panel's. They show one stored
/// setting, so they share one range: a narrower one would lower the player's choice on opening.
/// </summary>
internal static class SensitivitySlider
{
    public const float Min = 0.05f;
    public const float Max = 1f;
}
