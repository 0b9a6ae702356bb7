/*
 * Drives the showroom's widgets once they have been handed to it through its properties. On
 * creation it restores the press count from the store and subscribes to the button and the slider;
 * from then on their events do the counting and the quality changes. Each frame it turns key
 * presses into slider or camera changes and works out both fills from the clock. A widget left
 * unset is skipped.
 */
using Mission.Engine.Audio;
using Mission.Engine.Core;
using Mission.Engine.Input;
using Mission.Engine.Ui;

namespace Mission.Desktop.Showroom;

/// <summary>Counts button presses (shown, stored and logged), applies the quality slider, and keeps the fills moving.</summary>
internal sealed class ShowroomController : Component
{
    /// <summary>
    /// Indexed by quality level minus one, so the platform's level has to be within 1 to 3 when
    /// OnCreate reads it.
    /// </summary>
    private static readonly string[] QualityTexts = ["Quality 1", "Quality 2", "Quality 3"];
    private int _presses;

    public UiButton? Button { get; set; }

    public UiText? Counter { get; set; }

    public UiSlider? Slider { get; set; }

    public UiText? SliderLabel { get; set; }

    public UiImage? Radial { get; set; }

    public UiImage? Bar { get; set; }

    /// <summary>The view of the figures' line-up, which key C shows and hides.</summary>
    public StageCamera? FiguresCamera { get; set; }

    protected override void OnCreate()
    {
        _presses = World.Store.GetInt(ShowroomScene.PressesKey);
        ShowPresses();
        if (SliderLabel.IsSet())
        {
            SliderLabel.Text = QualityTexts[World.Platform.QualityLevel - 1];
        }

        if (Button.IsSet())
        {
            // Subscription happens only here, so a button assigned after creation would not be
            // counted.
            Button.Clicked += OnPressed;
        }

        if (Slider.IsSet())
        {
            Slider.ValueChanged += OnQualitySlid;
        }
    }

    protected override void OnFrame()
    {
        // 1, 2 and 3 pick the quality level as the slider does, so scripts can compare them.
        for (var level = 1; level <= 3; level++)
        {
            // Adding the level to D0 relies on the digit keys having consecutive values.
            if (World.Input.WentDown(Key.D0 + level) && Slider.IsSet())
            {
                Slider.Value = level;
            }
        }

        if (World.Input.WentDown(Key.C) && FiguresCamera.IsSet())
        {
            FiguresCamera.Next();
        }

        var t = World.Clock.Time;
        if (Radial.IsSet())
        {
            // One full turn takes four seconds: at t = 5 the product is 1.25 and the remainder
            // 0.25.
            Radial.FillAmount = (t * 0.25f) % 1f;
        }

        if (Bar.IsSet())
        {
            // Shifts the sine from -1..1 to 0..1, so the bar fills and empties about every 6.3
            // seconds.
            Bar.FillAmount = 0.5f + (0.5f * MathF.Sin(t));
        }
    }

    private void OnPressed()
    {
        _presses++;
        World.Store.SetInt(ShowroomScene.PressesKey, _presses);
        World.Log.Info($"Showroom: button pressed ({_presses})");
        SceneObject.GetComponent<SoundPlayer>()?.PlayOneShot(World.Audio.GetClip("button_click"));
        ShowPresses();
    }

    private void OnQualitySlid(float value)
    {
        // The slider can rest between levels: 2.4 becomes 2 and 2.6 becomes 3. The clamp also
        // keeps the label index below inside the array.
        var level = Math.Clamp((int)MathF.Round(value), 1, 3);
        if (level != World.Platform.QualityLevel)
        {
            World.Platform.QualityLevel = level;
            World.Log.Info($"Showroom: quality level {level}");
        }

        if (SliderLabel.IsSet())
        {
            SliderLabel.Text = QualityTexts[level - 1];
        }
    }

    private void ShowPresses()
    {
        if (Counter.IsSet())
        {
            Counter.Text = "Presses: " + _presses;
        }
    }
}
