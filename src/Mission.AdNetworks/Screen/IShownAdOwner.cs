namespace Mission.AdNetworks.Screen;

/// <summary>The network behind a full-screen ad: it hears what the player did and reports it its own way.</summary>
internal interface IShownAdOwner
{
    /// <summary>A video ran to its end while shown.</summary>
    void VideoCompleted(ShownAd ad);

    /// <summary>The close button was pressed (or the back key, where the network treats it so).</summary>
    void Closed(ShownAd ad);

    void Clicked(ShownAd ad);

    /// <summary>The back key, once the ad can be closed; false when the network treats it as a close.</summary>
    bool BackPressed(ShownAd ad);
}
