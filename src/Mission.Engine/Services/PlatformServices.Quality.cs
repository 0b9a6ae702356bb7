namespace Mission.Engine.Services;

public sealed partial class PlatformServices
{
    /// <summary>Raised with the new level on each real change; the host applies it to its renderer.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>Graphics quality, 1 = low, 2 = medium, 3 = high. Any other value is refused with a log line.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => SetQualityLevel(value);
    }

    /// <summary>Returns false, leaving the level as it was, for a value outside 1..3.</summary>
    public bool SetQualityLevel(int level)
    {
        if (level is < LowestQuality or > HighestQuality)
        {
            World.Log.Warning($"Quality level {level} refused, it stays {_qualityLevel} (levels are {LowestQuality} to {HighestQuality})");
            return false;
        }

        if (level != _qualityLevel)
        {
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }

        return true;
    }
}
