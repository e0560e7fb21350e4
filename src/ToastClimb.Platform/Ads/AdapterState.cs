/*
 * Tells whether an adapter came up; an unset value reads as NotReady.
 */
namespace ToastClimb.Platform.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
