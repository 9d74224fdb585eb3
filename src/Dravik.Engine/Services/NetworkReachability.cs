namespace Dravik.Engine.Services;

/// Whether the device can reach the network. The desktop build is taken to be online; the
/// command line's --offline says otherwise, so the offline paths can be played.
public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }
