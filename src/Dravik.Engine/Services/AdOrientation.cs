namespace Dravik.Engine.Services;

/// The screen orientation an app-open advertisement is asked for, by its usual codes.
public enum AdOrientation { Unknown = 0, Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4 }
