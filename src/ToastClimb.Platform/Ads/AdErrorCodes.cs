/*
 * Names the numbers 0 to 4 for AdError's Code; zero is an error too, not success.
 */
namespace ToastClimb.Platform.Ads;

/// <summary>The codes of <see cref="AdError"/>.</summary>
public static class AdErrorCodes
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int NotReady = 4;
}
