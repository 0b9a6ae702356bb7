namespace Mission.AdNetworks.Screen;

/// <summary>The kinds of full-screen ad the networks show.</summary>
public enum AdFormat
{
    /// <summary>A picture with a close button that appears after a few seconds.</summary>
    Interstitial,

    /// <summary>A video that can be skipped once its close button appears.</summary>
    Video,

    /// <summary>A video watched for a reward; closing it before its end forfeits the reward.</summary>
    Rewarded,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
