/*
 * Classifies a platform's network connection; SystemPlatform's own detection yields no carrier
 * value.
 */
namespace Snakeline.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
