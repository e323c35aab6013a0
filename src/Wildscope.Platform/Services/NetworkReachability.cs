/*
 * Grades the network connection; LocalDeviceInfo's own interface scan yields only the first or
 * last value.
 */
namespace Wildscope.Platform.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
