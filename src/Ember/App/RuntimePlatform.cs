/*
 * Gives Application.platform and Application.internetReachability their result values, only some
 * of which they return.
 */
namespace Ember;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
