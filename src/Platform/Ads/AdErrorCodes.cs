namespace Platform.Ads;

/// <summary>The error codes of this SDK; <see cref="Domain"/> is the domain of every error it makes.</summary>
public static class AdErrorCodes
{
    public const string Domain = "Platform.Ads";

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public const int AdAlreadyUsed = 10;
    public const int AdExpired = 11;
    public const int AdDestroyed = 12;
    public const int AnotherAdShowing = 13;
    public const int ShowFailed = 14;

    public const int NotInitialized = 20;
    public const int AlreadyOpen = 21;
}
