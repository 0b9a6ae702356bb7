namespace Mission.Engine.Services;

/// <summary>What a successful review request hands back; the launch needs it, and only the service that issued it accepts it.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(object issuer, int serial)
    {
        Issuer = issuer;
        Serial = serial;
    }

    public int Serial { get; }

    internal object Issuer { get; }
}
