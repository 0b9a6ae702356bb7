namespace Mission.Engine.Services;

/// <summary>How a review request or launch ended; 0 is success. The game logs the name of a failure.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    Unknown = 1,
    ServiceUnavailable = 2,
    NotSupported = 3,
    QuotaExceeded = 4,
    InvalidRequest = 5,
    NetworkError = 6,
    StoreNotFound = 7,
}

public static class ReviewErrors
{
    /// <summary>The name of a code, or its number when no name is defined for it.</summary>
    public static string NameOf(int code) => Enum.IsDefined((ReviewErrorCode)code) ? ((ReviewErrorCode)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
