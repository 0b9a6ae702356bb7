namespace Mission.Game.Platform;

/// <summary>Where the AdMob banner view is created.</summary>
public enum AdmobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>Where a loaded Audience Network banner is shown.</summary>
public enum FacebookBannerPosition
{
    Custom = 0,
    Top = 1,
    Bottom = 2,
}

/// <summary>Where the Vexo banner is placed.</summary>
public enum VexoBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomCenter = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>AdMob's banner sizes; the game uses the smart banner (full screen width, height chosen by the network).</summary>
public enum AdmobAdSize
{
    Banner,
    SmartBanner,
}
